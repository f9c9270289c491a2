/*
 * Takes a Google sign-in from the panel's button through the simulated phone's account chooser to
 * the reward server's answer. The constructor installs the plugin, native layer and facade in that
 * order, and SignInWithTheChooser then plays the player's part. It returns before the server's
 * answer has been handled, so each test pumps the rig before checking the outcome.
 */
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

    public GoogleLoginTests()
    {
        AppInfo.Set("com.quillon.spotdifferences", FacadeRig.AppVersion);
        _plugin = SimulatedAndroidPlugin.Install();
        // GetAPI is static, so it is cleared to keep an object from an earlier test from being in
        // place when AutoInit runs.
        SDKNative.GetAPI = null;
        SDKNative.AutoInit();
        APIDataGetMgr.GetAPIData = _rig.Facade;
        _rig.BootConfigured();
    }

    public void Dispose() => _rig.Dispose();

    private QLAccountLoginView SignInWithTheChooser()
    {
        var panel = UIPanels.Open<QLAccountLoginView>(new QLAccountLoginViewData { OnCompleteCall = () => _completions++ })!;
        _rig.Host.StepFrames(20);
        panel.BtnGoogle!.OnClick.Invoke();
        _rig.Host.StepFrames(2);
        // The chooser draws its own controls, so the account is found by the end of its path and
        // clicked at its screen position.
        var account = UIQuery.Controls().First(c => c.Path.EndsWith("/Account", StringComparison.Ordinal));
        _rig.Host.InputFeed.PointerMove(account.ScreenCenter);
        // Press and release fall in separate frames, so that a frame sees the button down before
        // it goes up.
        _rig.Host.InputFeed.PrimaryButton(true);
        _rig.Host.StepFrames(1);
        _rig.Host.InputFeed.PrimaryButton(false);
        _rig.Host.StepFrames(1);
        // The sign-in result is delivered on the plugin's listener thread, so the test waits for
        // that thread before going on.
        Assert.True(_plugin.ListenerThread.WaitUntilIdle(TimeSpan.FromSeconds(10)));
        return panel;
    }

    [Fact]
    public void AGoogleSignInTheServerAcceptsLogsThePlayerIn()
    {
        var panel = SignInWithTheChooser();

        Assert.True(_rig.PumpUntil(() => !panel.IsOpen));
        _rig.Settle();
        Assert.Equal(1, _completions);
        Assert.Contains(QLAccountLoginView.LoginSuccessTip, _rig.Tips);
        // IsLogining means that the player is logged in, not that a login is in progress.
        Assert.True(_rig.Facade.IsLogining());
    }

    [Fact]
    public void AGoogleSignInTheServerRefusesLeavesThePanelOpen()
    {
        // The fault has to be in place before the sign-in, whose login request is the one it makes
        // fail.
        _rig.AddFault("/v4/login", new StatusFault(500));
        var panel = SignInWithTheChooser();

        _rig.Drain(1);
        _rig.Settle();
        Assert.True(panel.IsOpen);
        Assert.Equal(0, _completions);
        Assert.DoesNotContain(QLAccountLoginView.LoginSuccessTip, _rig.Tips);
        Assert.False(_rig.Facade.IsLogining());
    }
}
