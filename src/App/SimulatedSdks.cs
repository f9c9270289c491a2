using System.Globalization;
using Quillon.Engine;
using Quillon.Engine.Sdk;
using Quillon.Standins.AdMediation;
using Quillon.Standins.AndroidPlugin;
using Quillon.Standins.Offerwall;
using Quillon.Standins.RewardServer.Hosting;
using Quillon.Standins.RewardServer.Settings;

namespace Quillon.App;

/// <summary>
/// The outside SDKs of the android-sim platform, set up for the same accounts whose keys the reward
/// server hands out in its remote SDK configuration, and the app's Android plug-in with its activity.
/// </summary>
public static class SimulatedSdks
{
    public const string AndroidSim = "android-sim";

    /// <summary>Registers the simulated ad mediation and offerwall SDKs and the plug-in on the host; other platforms get none.</summary>
    public static void Register(PlatformProfile platform, EngineHost host, string settingsPath, EmbeddedRewardServer? server)
    {
        if (platform.Name != AndroidSim) return;
        SimulatedAndroidPlugin.Install();
        var accounts = SimulatedSdkAccounts.Load(settingsPath);
        var ads = new SimulatedAdMediationSdk(new AdMediationOptions
        {
            AppId = accounts.AdAppId,
            AppKey = accounts.AdAppKey,
            RewardedPlacementIds = [accounts.RewardedPlacementId],
            InterstitialPlacementIds = [accounts.InterstitialPlacementId],
        }, host);
        var offerwall = new SimulatedOfferwallSdk(new OfferwallOptions
        {
            AcceptedKeys = accounts.OfferwallKeys,
            RewardSink = server is null ? null : new RewardServerOfferwallSink(server.Handle),
        }, host);
        SdkRegistry.AdMediation = ads;
        SdkRegistry.Offerwall = offerwall;
        // Their callback threads end with the run.
        Application.Quitting += () =>
        {
            ads.Dispose();
            offerwall.Dispose();
        };
    }
}

/// <summary>The SDK accounts of the shared settings file: the values the remote SDK configuration hands out.</summary>
public sealed record SimulatedSdkAccounts(string AdAppId, string AdAppKey, string RewardedPlacementId, string InterstitialPlacementId, IReadOnlyList<string> OfferwallKeys)
{
    public static SimulatedSdkAccounts Load(string settingsPath)
    {
        var settings = ServerSettings.Load(settingsPath);
        return new SimulatedSdkAccounts(settings.Get("topon.app_id"), settings.Get("topon.app_key"), settings.Get("topon.reward"), settings.Get("topon.inter"),
            // The game falls back to its built-in key when the remote configuration has none.
            [settings.Get("tapjoy.sdk_key"), settings.Get("builtin.tapjoy.android_key")]);
    }

    /// <summary>Secrets stay out of any text made of the record.</summary>
    public override string ToString() => $"ad app {AdAppId}, placements {RewardedPlacementId} and {InterstitialPlacementId}";
}

/// <summary>Queues a completed offer's reward on the reward server for the player whose uid the game set.</summary>
public sealed class RewardServerOfferwallSink(RewardServerHandle server) : IOfferwallRewardSink
{
    public const string App = "tapjoy";

    public bool QueuePending(string userId, Offer offer)
    {
        if (!int.TryParse(userId, NumberStyles.None, CultureInfo.InvariantCulture, out var uid) || server.State.Players.Get(uid) is null) return false;
        server.State.AddOfferwallItem(uid, App, offer.Diamonds);
        return true;
    }
}
