/*
 * Checks which controls UIQuery.Controls lists as reachable when something lies over them. Tests
 * build a level with two buttons, put a popup, banner or overlay above it, and compare the paths
 * that Listed returns after stepping one frame. Order matters in the exact comparisons, since
 * controls on top come first.
 */
using System.Numerics;
using Quillon.Engine.Overlay;
using Quillon.Engine.UI;

namespace Quillon.Engine.Tests.UI;

public sealed class ReachableControlsTests : UITest
{
    /// <summary>
    /// Shared by the Play button and the banner, so the banner covers Play's centre while Hint, far
    /// above at y = 200, stays clear.
    /// </summary>
    private static readonly Vector2 PlaceOfPlay = new(540, 1500);
    private static readonly Vector2 Full = new(1080, 1920);

    private List<string> Listed()
    {
        Host.Step(1.0 / 60);
        return UIQuery.Controls().Select(c => c.Path).ToList();
    }

    private static SceneObject MakeLevel()
    {
        var level = MakeCanvas("Level");
        MakeButton("Play", level.Transform, PlaceOfPlay, new Vector2(300, 120));
        MakeButton("Hint", level.Transform, new Vector2(900, 200), new Vector2(120, 120));
        return level;
    }

    [Fact]
    public void A_popup_dimmer_hides_the_controls_under_it_but_not_its_own()
    {
        MakeLevel();
        var popup = MakeCanvas("Popup", sortOrder: 10);
        MakeBox("Dimmer", popup.Transform, Full / 2, Full);
        MakeButton("Close", popup.Transform, new Vector2(540, 960), new Vector2(200, 100));

        Assert.Equal(["Popup/Close"], Listed());
    }

    [Fact]
    public void Controls_come_top_most_first_and_one_covering_another_centre_hides_it()
    {
        var level = MakeLevel();
        var cover = MakeCanvas("Cover", sortOrder: 5);
        MakeButton("Banner", cover.Transform, PlaceOfPlay, new Vector2(1080, 200));

        Assert.Equal(["Cover/Banner", "Level/Hint"], Listed());
        // The scene object converts to bool here, so this checks that the hidden level still
        // exists.
        Assert.True(level);
    }

    /// <summary>
    /// Each row changes the dimmer and tells whether Play should then be listed. Zero alpha hides
    /// the dimmer but does not let taps through, so it expects false, like the unchanged dimmer in
    /// the last row.
    /// </summary>
    public static TheoryData<Action<SceneObject>, bool> Covers() => new()
    {
        { dimmer => dimmer.AddComponent<UIGroup>().BlocksTaps = false, true },
        { dimmer => dimmer.GetComponent<Image>()!.CatchesTaps = false, true },
        { dimmer => dimmer.SetActive(false), true },
        { dimmer => dimmer.AddComponent<UIGroup>().Alpha = 0, false },
        { _ => { }, false },
    };

    [Theory, MemberData(nameof(Covers))]
    public void A_cover_that_lets_taps_through_leaves_the_controls_listed(Action<SceneObject> change, bool playListed)
    {
        MakeLevel();
        var dimmer = MakeBox("Dimmer", MakeCanvas("Popup", sortOrder: 10).Transform, Full / 2, Full);
        change(dimmer);

        Assert.Equal(playListed, Listed().Contains("Level/Play"));
    }

    [Fact]
    public void An_overlay_hides_every_game_control()
    {
        MakeLevel();
        var screen = OverlayHost.Open("Sign-in chooser");
        MakeButton("Account", screen.Transform, new Vector2(540, 960), new Vector2(600, 120));

        // The level's buttons are uncovered by the Account button itself, so it is the overlay
        // screen that must hide them.
        Assert.Equal(["Overlay Host/Screens/Sign-in chooser/Account"], Listed());
    }
}
