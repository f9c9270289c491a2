/*
 * Runs the framework's GameLaunch from a menu scene registered here, over a PanelHost whose facade
 * the tests steer. Flags on the facade are set before the scene loads, because the launch begins
 * with the scene. The first test follows the whole sequence through its panels, and the other two
 * call a single launch step and watch the task it returns.
 */
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.Panels;

namespace Quillon.Game.Tests.Launch;

/// <summary>The framework's own launch steps, which this game's launch replaces or does not call.</summary>
public sealed class BaseLaunchTests : IDisposable
{
    private const string BaseMenu = "base-menu";
    private readonly PanelHost _host = new();

    /// <summary>
    /// Field initialisers run before this body, so the panel host already exists when the scene is
    /// registered.
    /// </summary>
    public BaseLaunchTests() => Scenes.Register(BaseMenu, _ => new SceneObject("GameLaunch").AddComponent<GameLaunch>());

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheBaseSequenceShowsItsChooserOverTheBackgroundThenTheLoadingBar()
    {
        _host.Facade.LoggedIn = false;
        Scenes.Load(BaseMenu);
        _host.Step(3);
        Assert.Equal(["UIBGView", "UILoginAccountView"], _host.OpenPanels);
        Assert.Equal(PanelLayer.Background, _host.Panel<UIBGView>().Layer);

        _host.Panel<UILoginAccountView>().BtnVistor!.OnClick.Invoke();
        _host.Facade.AnswerLogin(true);
        _host.Step(2);
        Assert.Equal(["UIBGView", "UILoadingView"], _host.OpenPanels);
        Assert.Contains("ShowSliderView", _host.Lines);
        Assert.Equal(0, _host.Facade.UserInfoAfterCalls);

        // Long enough for the loading bar's default run of about 1.3 s. The user info call comes
        // only after it, which is why the count was still 0 above.
        _host.Wait(1.5);
        Assert.Empty(_host.OpenPanels);
        Assert.Equal(1, _host.Facade.UserInfoAfterCalls);
        Assert.True(_host.Facade.GetRunTempData.AllDataIsReadied);
        // The game's own launch writes this line when it ends; the base sequence does not.
        Assert.DoesNotContain("获取用户信息完成", _host.Lines);
        Assert.Empty(_host.Tips);
    }

    [Fact]
    public void TheSpinnerTurnsWhileTheFacadeStartsAndGoesWhenItHas()
    {
        _host.Facade.InitDone = false;
        Scenes.Load(BaseMenu);
        _host.Step();
        // The task is kept rather than awaited, so the test can go on stepping frames and see it
        // finish once InitDone turns true.
        var step = _host.Launch!.DelayInitComcplete();
        _host.Wait(0.5);
        Assert.Contains("UILoadCircleTipView", _host.OpenPanels);

        _host.Facade.InitDone = true;
        _host.Wait(0.2);
        Assert.True(step.IsCompletedSuccessfully);
        Assert.DoesNotContain("UILoadCircleTipView", _host.OpenPanels);
    }

    [Fact]
    public void TheSilentVisitorLoginHoldsUntilALoginSucceeds()
    {
        // With InitDone false the launch started by the scene is held back, leaving the login
        // below to the step called directly.
        _host.Facade.InitDone = false;
        _host.Facade.LoggedIn = false;
        Scenes.Load(BaseMenu);
        _host.Step();
        var step = _host.Launch!.IsAutoLoginVistorAccount();

        _host.Facade.AnswerLogin(false);
        _host.Step(10);
        Assert.False(step.IsCompleted);
        Assert.Contains("自动登录游客账号", _host.Lines);
        // The refusal used up the one request and no new one was made, so the step is holding and
        // not retrying.
        Assert.Empty(_host.Facade.PendingLogins);
    }
}
