/*
 * Steps the game's launch one frame at a time over a facade whose answers are plain flags, to pin
 * down the frame in which it moves on. Each test sets the flags, loads the menu and steps a few
 * frames before it looks at the panels, call counts and log. UserInfoAfterCalls tells whether a
 * run got as far as its last stage.
 */
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Game.Core;

namespace Quillon.Game.Tests.Launch;

/// <summary>The launch frame by frame over a facade the test drives: when it moves on, when it stops, what it logs.</summary>
public sealed class LaunchStepTests : IDisposable
{
    private readonly PanelHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheFirstPanelOpensInTheFrameTheFacadeHasStarted()
    {
        _host.Facade.InitDone = false;
        _host.Facade.PrivacyDue = true;
        Scenes.Load(PanelHost.Menu);
        // Gives the scene and its launch time to get going before the checks are counted.
        _host.Step(2);

        for (var frame = 0; frame < 5; frame++)
        {
            var checks = _host.Facade.InitChecks;
            _host.Step();
            // The launch polls the facade exactly once a frame while it waits.
            Assert.Equal(checks + 1, _host.Facade.InitChecks);
            Assert.Empty(_host.OpenPanels);
        }

        _host.Facade.InitDone = true;
        // One frame is enough for the launch to see the facade ready, find privacy due and open
        // the panel.
        _host.Step();
        Assert.Equal(["UIPrivacyAgreeView"], _host.OpenPanels);
    }

    [Fact]
    public void LeavingTheMenuStopsTheRunAndTakesItsPanelAway()
    {
        _host.Facade.PrivacyDue = true;
        Scenes.Load(PanelHost.Menu);
        _host.Step(3);
        Assert.Equal(["UIPrivacyAgreeView"], _host.OpenPanels);

        Scenes.Load(PanelHost.Elsewhere);
        _host.Step(3);
        // With privacy no longer due, a run that had survived the scene change could now go on to
        // the user info call. Thirty frames without one show that it has stopped.
        _host.Facade.PrivacyDue = false;
        _host.Step(30);

        Assert.Empty(_host.OpenPanels);
        Assert.Equal(0, _host.Facade.UserInfoAfterCalls);
        Assert.Empty(_host.Console.Errors);

        Scenes.Load(PanelHost.Menu);
        _host.Step(3);
        Assert.Equal(["QLMainBottonView"], _host.OpenPanels);
        Assert.Equal(1, _host.Facade.UserInfoAfterCalls);
    }

    [Fact]
    public void AFailureInsideTheRunIsLoggedAndTheRunIsKept()
    {
        _host.Facade.OnUserInfoAfter = () => throw new InvalidOperationException("offerwall user id");
        Scenes.Load(PanelHost.Menu);
        _host.Step(3);

        var launch = _host.Launch!;
        // The run catches the exception itself, so its task completes normally and the failure
        // appears only as one logged error.
        Assert.True(launch.LaunchTask!.IsCompletedSuccessfully);
        var error = Assert.Single(_host.Console.Errors);
        Assert.StartsWith(GameLaunch.LaunchFailedLine, error, StringComparison.Ordinal);
        Assert.Contains("offerwall user id", error, StringComparison.Ordinal);
        // The failure came before the main screen was opened, so no panel is left showing.
        Assert.Empty(_host.OpenPanels);
    }

    [Fact]
    public void TheAccountStepWaitsForTheLoginPanelsCallback()
    {
        _host.Facade.LoggedIn = false;
        Scenes.Load(PanelHost.Menu);
        _host.Step(3);
        var login = _host.Panel<QLAccountLoginView>();

        login.BtnVistor!.OnClick.Invoke();
        // The press alone does not move the launch on: for 60 frames without an answer the login
        // panel stays.
        _host.Step(60);
        Assert.Equal(["QLAccountLoginView"], _host.OpenPanels);

        _host.Facade.AnswerLogin(true);
        _host.Step(2);
        Assert.Equal(["QLMainBottonView"], _host.OpenPanels);
        Assert.Equal(1, _host.Facade.UserInfoAfterCalls);
        Assert.Contains("获取用户信息完成", _host.Lines);
    }
}
