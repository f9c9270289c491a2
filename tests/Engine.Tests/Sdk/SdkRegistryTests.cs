/*
 * Checks what SdkRegistry hands out when no SDK is registered, and that a registration does not
 * outlive its host. Callers still get objects they can use without null checks, but these report
 * nothing as ready or connected. AlwaysReady gives the opposite answer, so the tests can tell
 * which object is responding.
 */
using Quillon.Engine.Sdk;

namespace Quillon.Engine.Tests.Sdk;

public sealed class SdkRegistryTests : EngineTest
{
    [Fact]
    public void WithoutARegisteredSdkNothingLoadsNorConnects()
    {
        var ads = SdkRegistry.AdMediation;
        ads.AddAutoLoadRewardedPlacements(["rv"]);
        ads.Init("app", new string('0', 32));
        var offerwall = SdkRegistry.Offerwall;
        offerwall.Connect(new string('k', 60));
        var placement = offerwall.CreatePlacement("offer");
        placement.RequestContent();
        // Leaves plenty of frames for a delayed load or connection to show up before the state is
        // checked.
        Host.StepFrames(600);

        Assert.False(SdkRegistry.HasAdMediation || SdkRegistry.HasOfferwall);
        Assert.False(ads.IsRewardedReady("rv"));
        Assert.Equal("""{"isLoading":false,"isReady":false}""", ads.RewardedStatusJson("rv"));
        Assert.False(offerwall.IsConnected);
        Assert.False(placement.IsContentReady);
    }

    [Fact]
    public void ASdkRegisteredOnOneHostIsGoneOnTheNext()
    {
        SdkRegistry.AdMediation = new AlwaysReady();
        Assert.True(SdkRegistry.HasAdMediation);

        // Creating another host is what clears the registry; no call removes the SDK explicitly.
        using var next = EngineHost.Create(new EngineHostOptions());

        Assert.False(SdkRegistry.HasAdMediation);
        // AlwaysReady would return true here, so false shows that another object now answers.
        Assert.False(SdkRegistry.AdMediation.IsRewardedReady("rv"));
    }

    /// <summary>
    /// Reports readiness for whatever placement is asked about and ignores commands. The event
    /// properties throw, so a test that came to depend on them would fail visibly.
    /// </summary>
    private sealed class AlwaysReady : IAdMediationSdk
    {
        public IRewardedAdEvents Rewarded => throw new NotSupportedException();
        public IInterstitialAdEvents Interstitial => throw new NotSupportedException();
        public void SetDebugLog(bool enabled) { }
        public void Init(string appId, string appKey) { }
        public void AddAutoLoadRewardedPlacements(IReadOnlyList<string> placementIds) { }
        public void AddAutoLoadInterstitialPlacements(IReadOnlyList<string> placementIds) { }
        public bool IsRewardedReady(string placementId) => true;
        public bool IsInterstitialReady(string placementId) => true;
        public void ShowRewarded(string placementId) { }
        public void ShowInterstitial(string placementId) { }
        public string RewardedStatusJson(string placementId) => """{"isLoading":false,"isReady":true}""";
    }
}
