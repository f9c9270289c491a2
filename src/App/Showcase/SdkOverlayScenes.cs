using Quillon.Engine;
using Quillon.Engine.Sdk;
using Quillon.Engine.UI;
using Quillon.Standins.RewardServer.Settings;

namespace Quillon.App.Showcase;

/// <summary>
/// Test-only scenes that put a simulated SDK's screen up over a plain backdrop, through the same
/// registry and calls the game uses: a rewarded video, and the offer list.
/// </summary>
public static class SdkOverlayScenes
{
    public const string VideoAd = "test-video-ad";
    public const string Offerwall = "test-offerwall";
    public const string OfferwallPlacement = "offer";
    public static readonly Rgba Backdrop = new(1, 0, 1);

    public static IReadOnlyList<string> Names { get; } = [VideoAd, Offerwall];

    public static void Register()
    {
        Scenes.Register(VideoAd, _ => Build<VideoAdOpener>());
        Scenes.Register(Offerwall, _ => Build<OfferwallOpener>());
    }

    private static void Build<TOpener>() where TOpener : SceneComponent, new()
    {
        var canvas = new SceneObject("Backdrop");
        canvas.AddComponent<Canvas>();
        OverlayWidgets.Fill(canvas.Transform, "Image", Backdrop);
        new SceneObject("Opener").AddComponent<TOpener>();
    }

    private static SimulatedSdkAccounts Accounts() => SimulatedSdkAccounts.Load(ServerSettings.Locate(null));

    /// <summary>Starts the ad SDK and shows the rewarded video as soon as one is loaded.</summary>
    private sealed class VideoAdOpener : SceneComponent
    {
        private string _placement = "";
        private bool _shown;

        protected override void Start()
        {
            var accounts = Accounts();
            _placement = accounts.RewardedPlacementId;
            SdkRegistry.AdMediation.AddAutoLoadRewardedPlacements([_placement]);
            SdkRegistry.AdMediation.Init(accounts.AdAppId, accounts.AdAppKey);
        }

        protected override void Update()
        {
            if (_shown || !SdkRegistry.AdMediation.IsRewardedReady(_placement)) return;
            _shown = true;
            SdkRegistry.AdMediation.ShowRewarded(_placement);
        }
    }

    /// <summary>Connects the offerwall, requests its placement and shows the content once it is ready.</summary>
    private sealed class OfferwallOpener : SceneComponent
    {
        private IOfferwallPlacement? _placement;
        private bool _shown;

        protected override void Start() => SdkRegistry.Offerwall.Connect(Accounts().OfferwallKeys[0]);

        protected override void Update()
        {
            var sdk = SdkRegistry.Offerwall;
            if (_shown || !sdk.IsConnected) return;
            if (_placement is null)
            {
                _placement = sdk.CreatePlacement(OfferwallPlacement);
                _placement.RequestContent();
            }
            if (!_placement.IsContentReady) return;
            _shown = true;
            _placement.ShowContent();
        }
    }
}
