/*
 * Tests two login panels over a fake facade that keeps every login pending until the test answers
 * it. A press adds an entry to PendingLogins, AnswerLogin settles one with success or failure, and
 * a few stepped frames let the panel react. This makes the time between press and answer visible,
 * so double presses and double answers can be checked exactly.
 */
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.Panels;

namespace Quillon.Game.Tests.Launch;

/// <summary>The two login panels over a facade whose logins the test answers.</summary>
public sealed class LoginPanelTests : IDisposable
{
    private readonly PanelHost _host = new();
    private int _completions;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Without a callback the record carries null, which the panel has to accept.
    /// </summary>
    private QLAccountLoginView OpenGamePanel(bool withCallback = true) =>
        UIPanels.Open<QLAccountLoginView>(new QLAccountLoginViewData { OnCompleteCall = withCallback ? () => _completions++ : null })!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheVisitorButtonShowsOnlyWhenTheServerAllowsIt(bool allowed)
    {
        _host.Facade.VisitorAllowed = allowed;
        var panel = OpenGamePanel();

        // Google is shown and Apple hidden in both cases; the server's setting affects just the
        // visitor button.
        Assert.True(panel.BtnGoogle!.SceneObject.ActiveSelf);
        Assert.False(panel.BtnApple!.SceneObject.ActiveSelf);
        Assert.Equal(allowed, panel.BtnVistor!.SceneObject.ActiveSelf);
        Assert.Contains("是否开启游客登录:" + allowed, _host.Lines);
    }

    [Theory]
    [InlineData("visitor")]
    [InlineData("google")]
    public void ASuccessfulLoginTipsClosesAndCallsBackOnce(string kind)
    {
        var panel = OpenGamePanel();
        (kind == "visitor" ? panel.BtnVistor : panel.BtnGoogle)!.OnClick.Invoke();
        // The login is still waiting here, so nothing has completed until the answer below.
        Assert.Equal(kind, Assert.Single(_host.Facade.PendingLogins).Kind);

        _host.Facade.AnswerLogin(true);
        _host.Step(3);

        Assert.Equal(1, _completions);
        Assert.Empty(_host.OpenPanels);
        Assert.Equal([QLAccountLoginView.LoginSuccessTip], _host.Tips);
        Assert.Equal(1, _host.Facade.ClickSounds);
    }

    [Fact]
    public void PressesWhileALoginWaitsStartNoSecondLogin()
    {
        // A waiting visitor login holds both buttons: three presses leave one pending login.
        var panel = OpenGamePanel();
        panel.BtnVistor!.OnClick.Invoke();
        panel.BtnVistor.OnClick.Invoke();
        panel.BtnGoogle!.OnClick.Invoke();
        Assert.Single(_host.Facade.PendingLogins);

        _host.Facade.AnswerLogin(false);
        _host.Step(3);
        Assert.Equal(["QLAccountLoginView"], _host.OpenPanels);
        // After a failure the panel stays open and shows no tip of its own.
        Assert.Empty(_host.Tips);

        // The failed answer has released the buttons, so a new login can start.
        panel.BtnGoogle.OnClick.Invoke();
        Assert.Equal("google", Assert.Single(_host.Facade.PendingLogins).Kind);
    }

    [Fact]
    public void AGoogleLoginThatStartsNoSignInOnTheDeviceHoldsNoButtonAndTwoAnswersCompleteOnce()
    {
        var panel = OpenGamePanel();
        panel.BtnGoogle!.OnClick.Invoke();
        panel.BtnVistor!.OnClick.Invoke();
        // Unlike a visitor login, a Google login with no sign-in running on the device does not
        // hold the guest button, so two logins wait together. The panel must then complete on the
        // first success and ignore the second.
        Assert.Equal(["google", "visitor"], _host.Facade.PendingLogins.Select(l => l.Kind));

        _host.Facade.AnswerLogin(true);
        _host.Facade.AnswerLogin(true);
        _host.Step(3);
        Assert.Equal(1, _completions);
        Assert.Single(_host.Tips);
    }

    [Fact]
    public void ARecordWithoutCallbackStillClosesThePanel()
    {
        var panel = OpenGamePanel(withCallback: false);
        panel.BtnVistor!.OnClick.Invoke();
        _host.Facade.AnswerLogin(true);
        _host.Step(3);

        Assert.Empty(_host.OpenPanels);
        Assert.Equal(0, _completions);
        Assert.Empty(_host.Console.Errors);
    }

    [Fact]
    public void TheGamePanelPopsInOnShow()
    {
        var panel = OpenGamePanel();
        // The scale is 0 right after opening, before a frame has run, and has grown to full size
        // after 0.35 s.
        Assert.Equal(0, panel.Main!.Transform.LocalScale.X);
        _host.Wait(0.35);
        Assert.Equal(1, panel.Main.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void TheFrameworksChooserClosesWithoutATip()
    {
        var panel = UIPanels.Open<UILoginAccountView>(new UILoginAccountViewData { OnCompleteCall = () => _completions++ })!;
        panel.BtnVistor!.OnClick.Invoke();
        _host.Facade.AnswerLogin(true);
        _host.Step(3);

        Assert.Equal(1, _completions);
        Assert.Empty(_host.OpenPanels);
        // This panel closes and calls back like the game's own, but without the success tip.
        Assert.Empty(_host.Tips);
    }
}
