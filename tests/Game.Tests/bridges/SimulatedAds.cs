using Pinecrest.SDK;
using Quillon.Engine.Sdk;
using Quillon.Standins.AdMediation;

namespace Quillon.Game.Tests.Bridges;

/// <summary>The simulated ad mediation SDK for the shipped account, registered for the running host.</summary>
public sealed class SimulatedAds : IDisposable
{
    public static readonly string AppId = BridgeHost.Setting("topon.app_id");
    public static readonly string AppKey = BridgeHost.Setting("topon.app_key");
    public static readonly string VideoId = BridgeHost.Setting("topon.reward");
    public static readonly string InterstitialId = BridgeHost.Setting("topon.inter");

    private readonly BridgeHost _host;

    public SimulatedAds(BridgeHost host, IReadOnlyList<int>? firmIds = null)
    {
        _host = host;
        Sdk = new SimulatedAdMediationSdk(new AdMediationOptions
        {
            AppId = AppId,
            AppKey = AppKey,
            RewardedPlacementIds = [VideoId],
            InterstitialPlacementIds = [InterstitialId],
            NetworkFirmIds = firmIds ?? [6],
            Log = _ => { },
        }, host.Host);
        SdkRegistry.AdMediation = Sdk;
    }

    public SimulatedAdMediationSdk Sdk { get; }

    public static ADKeyConfig Keys(string? appKey = null) => new()
    {
        TopOnAPPID = AppId,
        TopOnAppKey = appKey ?? AppKey,
        ToponVideoID = VideoId,
        TOponInterstitialID = InterstitialId,
    };

    /// <summary>Steps one frame at a time, waiting after each for the events the SDK raised in it.</summary>
    public void Run(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / BridgeHost.Frame - 1e-6);
        for (var i = 0; i < frames; i++)
        {
            _host.Step(1);
            Assert.True(Sdk.WaitForEvents(TimeSpan.FromSeconds(10)));
        }
    }

    /// <summary>Long enough for a load, a whole video, the close and any late event.</summary>
    public void RunThroughAVideo() => Run(20);

    public void Dispose() => Sdk.Dispose();
}
