using Pinecrest.Native;
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;
using Quillon.Game.Tests.Data;
using Quillon.Standins.AndroidPlugin;
using Quillon.Standins.RewardServer.Faults;

namespace Quillon.Game.Tests.Launch;

/// <summary>The game's login panel over the live facade, the reward server stand-in and the simulated phone's sign-in.</summary>
public sealed class GoogleLoginTests : IDisposable
{
    private readonly FacadeRig _rig = FacadeRig.Start();
    private readonly SimulatedAndroidPlugin _plugin;
    private int _completions;

    /// <summary>
    /// The order matters: the simulated plug-in is installed and the static API cleared before
    /// AutoInit runs, and the facade is published before it boots and before a panel can ask for
    /// it.
    /// </summary>
    public GoogleLoginTests()
    {
        AppInfo.Set("com.quillon.spotdifferences", FacadeRig.AppVersion);
        _plugin = SimulatedAndroidPlugin.Install();
        SDKNative.GetAPI = null;
        SDKNative.AutoInit();
        APIDataGetMgr.GetAPIData = _rig.Facade;
        _rig.BootConfigured();
    }

    public void Dispose() => _rig.Dispose();

    private QLAccountLoginView OpenPanel()
    {
        var panel = UIPanels.Open<QLAccountLoginView>(new QLAccountLoginViewData { OnCompleteCall = () => _completions++ })!;
        _rig.Host.StepFrames(20);
        return panel;
    }

    /// <summary>Presses Google and, in the chooser that comes up, taps <paramref name="choice"/> ("Account" or "Cancel").</summary>
    private QLAccountLoginView SignInWithTheChooser(string choice = "Account")
    {
        var panel = OpenPanel();
        panel.BtnGoogle!.OnClick.Invoke();
        _rig.Host.StepFrames(2);
        _rig.Tap(choice);
        // The chooser's answer arrives through the plug-in's own listener thread. Without this
        // wait the next frames could run before the answer is there, and the test would depend on
        // timing.
        Assert.True(_plugin.ListenerThread.WaitUntilIdle(TimeSpan.FromSeconds(10)));
        return panel;
    }

    private void TapGuest(QLAccountLoginView panel)
    {
        Assert.True(panel.IsOpen);
        _rig.Tap(nameof(QLAccountLoginView.BtnVistor));
    }

    [Fact]
    public void AfterACancelledSignInTheGuestButtonLogsInAtOnce()
    {
        var panel = SignInWithTheChooser("Cancel");
        // One frame is enough for the panel to take in the cancellation and accept the guest
        // button again.
        _rig.Host.StepFrames(1);
        TapGuest(panel);

        Assert.True(_rig.PumpUntil(() => !panel.IsOpen, 5));
        _rig.Settle();
        Assert.Equal(1, _completions);
        // The cancelled sign-in leaves the failure tip first and the guest login adds the success
        // tip. Only the guest login reached the server, hence the single request.
        Assert.Equal([Pinecrest.Data.AccountGates.LoginFailedTip, QLAccountLoginView.LoginSuccessTip], _rig.Tips);
        Assert.Equal(1, _rig.Server.Requests("/v4/login"));
    }

    [Fact]
    public void WhileTheServerLogsTheChosenAccountInTheGuestButtonStartsNoSecondLogin()
    {
        // A one-second delay keeps the Google login unanswered while the guest button is tapped.
        _rig.Server.AddFault("/v4/login", new DelayFault(TimeSpan.FromSeconds(1)));
        var panel = SignInWithTheChooser();
        _rig.Host.StepFrames(2);
        TapGuest(panel);

        Assert.True(_rig.PumpUntil(() => !panel.IsOpen));
        _rig.Settle();
        Assert.Equal(1, _completions);
        Assert.Equal(1, _rig.Server.Requests("/v4/login"));
        // The stored origin shows that the one login that went through was the Google one, not the
        // guest tap.
        Assert.Equal("google", _rig.Cache.GetUserInfo!.loginFrom);
    }

    [Fact]
    public void AGoogleSignInTheServerAcceptsLogsThePlayerIn()
    {
        var panel = SignInWithTheChooser();

        Assert.True(_rig.PumpUntil(() => !panel.IsOpen));
        _rig.Settle();
        Assert.Equal(1, _completions);
        Assert.Contains(QLAccountLoginView.LoginSuccessTip, _rig.Tips);
        Assert.True(_rig.Facade.IsLogining());
    }

    /// <summary>
    /// Both login routes meet both kinds of failure: an answer with status 500 and a connection
    /// dropped without an answer.
    /// </summary>
    public static TheoryData<string, FaultAction> FailedLogins => new()
    {
        { "google", new StatusFault(500) },
        { "google", new DropConnectionFault() },
        { "visitor", new StatusFault(500) },
        { "visitor", new DropConnectionFault() },
    };

    [Theory]
    [MemberData(nameof(FailedLogins))]
    public void ALoginTheServerRefusesOrLeavesUnansweredShowsTheTipAndLeavesThePanelOpen(string via, FaultAction fault)
    {
        _rig.Server.AddFault("/v4/login", fault);
        var panel = via == "google" ? SignInWithTheChooser() : OpenPanel();
        if (via == "visitor") TapGuest(panel);

        Assert.True(_rig.PumpUntil(() => _rig.Tips.Count > 0));
        // Work still under way is run to its end before the checks, so a second tip, a late
        // completion or a late close would be noticed.
        _rig.Drain();
        _rig.Settle();
        Assert.Equal([Pinecrest.Data.AccountGates.LoginFailedTip], _rig.Tips);
        Assert.True(panel.IsOpen);
        Assert.Equal(0, _completions);
        Assert.False(_rig.Facade.IsLogining());
    }
}
