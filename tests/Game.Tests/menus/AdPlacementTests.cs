/*
 * Checks how ad profiles become ad units and which unit a popup event shows. Install registers a
 * settings asset with a recording handler, which has to happen before StartMenu because the ads
 * manager builds its units as the menu starts. The tests then open popups through MenuManager,
 * wait half a second, and compare the handler's calls. The first test uses the shipped settings
 * instead and expects no ad.
 */
using Fernhollow.Scripts.Ads;
using Fernhollow.Scripts.Popups;
using Quillon.Engine;

namespace Quillon.Game.Tests.Menus;

public sealed class AdPlacementTests
{
    /// <summary>A network whose placements are always ready; it records what it is asked.</summary>
    private sealed class RecordingHandler : AdsHandlerBase
    {
        public List<string> Calls { get; } = [];

        public override void Show(AdUnit adUnit) => Calls.Add("show " + adUnit.PlacementId);

        public override void Load(AdUnit adUnit) => Calls.Add("load " + adUnit.PlacementId);

        /// <summary>
        /// With readiness ruled out as a reason to skip, a missing "show" must come from the choice
        /// of placement.
        /// </summary>
        public override bool IsAvailable(AdUnit adUnit) => true;
    }

    [Fact]
    public void TheShippedProfilesMakeTheAndroidUnitsAndShowNoAd()
    {
        using var host = new MenuSceneHost();
        host.StartMenu();
        var ads = AdsManager.instance!;
        Assert.Equal(["interstitial_level_won", "interstitial_out_of_lives", "rewarded_refill", "banner_menu"], ads.adUnits.Select(u => u.PlacementId));

        MenuManager.instance!.ShowPopup<OutOfLives>();
        host.Wait(0.5);

        Assert.DoesNotContain(host.Console.Lines, line => line.Line.StartsWith("Show ad"));
        // Index 2 is the rewarded unit by the order asserted above. It exists, yet is not
        // available.
        Assert.False(ads.IsRewardedAvailable(ads.adUnits[2].AdReference!));
    }

    /// <summary>
    /// The first three rows each break one condition: a disabled profile, a foreign platform, no
    /// testing in the editor. The last meets them all and yields 3 units, one for each element that
    /// Install adds.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0, true)]
    [InlineData(false, true, 0, true)]
    [InlineData(false, false, 0, false)]
    [InlineData(false, false, 3, true)]
    public void ProfilesOfOtherPlatformsDisabledOnesAndUntestedOnesInTheEditorMakeNoUnits(bool disabled, bool ios, int units, bool testInEditor)
    {
        using var host = new MenuSceneHost(_ => Install(new RecordingHandler(), profile =>
        {
            profile.enable = !disabled;
            profile.platforms = ios ? EPlatforms.IOS : EPlatforms.Android;
            profile.testInEditor = testInEditor;
        }), isEditor: true);
        host.StartMenu();

        Assert.Equal(units, AdsManager.instance!.adUnits.Count);
    }

    [Fact]
    public void APopupEventShowsAtMostOneReadyPlacementOfThatPopupAndSkipsElementsWithoutAPopup()
    {
        var handler = new RecordingHandler();
        using var host = new MenuSceneHost(_ => Install(handler, _ => { }));
        host.StartMenu();
        // Drops whatever was asked during start-up, so that the list below holds the popup's calls
        // alone.
        handler.Calls.Clear();

        MenuManager.instance!.ShowPopup<OutOfLives>();
        host.Wait(0.5);
        // Both open_a and open_b match this popup and are ready, but the first wins and is loaded
        // again after its show. The element without a popup is passed over.
        Assert.Equal(["show open_a", "load open_a"], handler.Calls);

        handler.Calls.Clear();
        MenuManager.instance!.ShowPopup<CoinsShop>();
        host.Wait(0.5);
        Assert.Empty(handler.Calls);
    }

    private static void Install(RecordingHandler handler, Action<AdSetting> change)
    {
        // Shared by open_a and open_b, so the two differ by placement id alone; the element
        // without a popup gets a reference of its own.
        var reference = new AdReference { adType = EAdType.Interstitial };
        var other = new AdReference { adType = EAdType.Interstitial };
        var profile = new AdSetting
        {
            name = "test", platforms = EPlatforms.Android, adsHandler = handler,
            adElements =
            [
                new AdElement { placementId = "no_popup", adReference = other, popup = new PopupEventAdsSetting { popup = null, showOnOpen = true } },
                new AdElement { placementId = "open_a", adReference = reference, popup = new PopupEventAdsSetting { popup = "Popups/OutOfLives", showOnOpen = true } },
                new AdElement { placementId = "open_b", adReference = reference, popup = new PopupEventAdsSetting { popup = "Popups/OutOfLives", showOnOpen = true } },
            ],
        };
        // Runs after the defaults are filled in, so a test can override any of them before the
        // settings are registered.
        change(profile);
        Assets.Register(AdsSettings.ResourcePath, new AdsSettings { adProfiles = [profile] });
    }
}
