/*
 * Opens the start-up panels directly through UIPanels, with view data built in the test, and
 * presses their buttons by raising OnClick. Results are read from three places: the panel's own
 * state, the callbacks given in the view data, and the scripted facade in PanelHost. The spinner
 * test also advances time, as its rotation runs over frames.
 */
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Game.Content;

namespace Quillon.Game.Tests.Launch;

/// <summary>The update prompt, the privacy consent and policy, and the small start-up panels.</summary>
public sealed class StartupPanelTests : IDisposable
{
    private readonly PanelHost _host = new();
    /// <summary>
    /// Counts the view data's completion callbacks; it starts at zero for each case because xUnit
    /// makes a new instance.
    /// </summary>
    private int _completions;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheUpdatePromptNamesTheVersionRightAfterTheSentence()
    {
        var prompt = UIPanels.Open<UIUpdateGameView>(new UIUpdateGameViewData { TargetVersion = "1.2.0" })!;
        Assert.Equal("This version is no longer available, please update to the latest version 1.2.0", prompt.Dec!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheUpdateButtonKeepsThePromptAndOnlyAnUnforcedCloseReportsBack(bool forced)
    {
        var prompt = UIPanels.Open<UIUpdateGameView>(new UIUpdateGameViewData { IsForceUpdate = forced, OnCompleteCall = () => _completions++ })!;

        prompt.BtnUpdate!.OnClick.Invoke();
        Assert.Equal(1, _host.Facade.UpdatePageCalls);
        Assert.Equal(1, _host.Facade.ClickSounds);
        Assert.True(prompt.IsOpen);

        Assert.Equal(!forced, prompt.btnClose!.Interactable);
        // Raised in code, not by a tap, so the forced case does not rest on the button being
        // non-interactable: the panel itself must refuse to close.
        prompt.btnClose.OnClick.Invoke();
        Assert.Equal(forced, prompt.IsOpen);
        // Forced gives 0 completions, unforced 1. As the update button was pressed first, this
        // also shows that updating does not report back.
        Assert.Equal(forced ? 0 : 1, _completions);
    }

    [Fact]
    public void AgreeingStoresTheConsentBeforeTheCallbackRuns()
    {
        // Starts as null so that the final check proves two things: Assert.False fails on null, so
        // the callback must have run and must have seen the consent as stored.
        bool? privacyDueInCallback = null;
        _host.Facade.PrivacyDue = true;
        var consent = UIPanels.Open<UIPrivacyAgreeView>(new UIPrivacyAgreeViewData
        {
            IsForces = true,
            OnCompelteCall = () => privacyDueInCallback = _host.Facade.IsShowPrivacyView(),
        })!;

        // A forced consent ignores its close button; only agreeing gets past it.
        consent.btnClose!.OnClick.Invoke();
        Assert.True(consent.IsOpen);

        consent.BtnAgree!.OnClick.Invoke();
        Assert.False(consent.IsOpen);
        Assert.False(privacyDueInCallback);
    }

    [Fact]
    public void AnUnforcedConsentMayBeClosedAndReportsBack()
    {
        var consent = UIPanels.Open<UIPrivacyAgreeView>(new UIPrivacyAgreeViewData { OnCompelteCall = () => _completions++ })!;
        consent.btnClose!.OnClick.Invoke();
        Assert.False(consent.IsOpen);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void ThePolicyLinkOpensOnePolicyPanelWithTheShippedText()
    {
        var consent = UIPanels.Open<UIPrivacyAgreeView>(new UIPrivacyAgreeViewData { IsForces = true })!;
        consent.btnSkip!.OnClick.Invoke();
        // The second press comes with the policy already open and must not stack another one on
        // top.
        consent.btnSkip.OnClick.Invoke();

        Assert.Equal(["UIPrivacyAgreeView", "UIPrivacPolicyView"], _host.OpenPanels);
        var policy = _host.Panel<UIPrivacPolicyView>();
        Assert.Equal(PrivacyPolicyText.Text, policy.dec!.Text);

        policy.btnClose!.OnClick.Invoke();
        Assert.Equal(["UIPrivacyAgreeView"], _host.OpenPanels);
    }

    [Fact]
    public void TheNetworkErrorShowsItsErrorOnEveryShowAndReconnectingAfterThePress()
    {
        var panel = UIPanels.Open<UINetworkErrorView>()!;
        Assert.True(panel.Error!.ActiveSelf);
        Assert.False(panel.Loading!.ActiveSelf);

        panel.BtnReconnect!.OnClick.Invoke();
        Assert.False(panel.Error.ActiveSelf);
        Assert.True(panel.Loading.ActiveSelf);

        // Shows the panel again while it is still open and reconnecting, which must bring back the
        // error state and not keep the loading one.
        UIPanels.Open<UINetworkErrorView>();
        Assert.True(panel.Error.ActiveSelf);
        panel.btnClose!.OnClick.Invoke();
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void TheSpinnerTurnsAFullCircleEverySecondUntilItCloses()
    {
        var spinner = UIPanels.Open<UILoadCircleTipView>(PanelLayer.PopUp)!;
        var icon = spinner.icon!.Transform;
        _host.Wait(0.5);
        // One turn a second puts the icon near 180 degrees at 0.5 s and again at 1.5 s. Had it
        // stopped after a single turn, it would rest near 0 or 360, outside the range.
        Assert.InRange(icon.LocalRotation, 10, 350);
        _host.Wait(1.0);
        Assert.InRange(icon.LocalRotation, 10, 350);

        UIPanels.Close<UILoadCircleTipView>();
        // Frames after the close give a leftover animation the chance to touch the closed icon and
        // log an error, which the last check would find.
        _host.Step(2);
        Assert.Empty(_host.OpenPanels);
        Assert.Empty(_host.Console.Errors);
    }
}
