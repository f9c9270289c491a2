/*
 * Checks which control receives a tap when images, canvases, groups or an overlay compete for the
 * same spot. Tests stack controls at shared positions, let click listeners write to a log or
 * counter, send taps, and compare what arrived. Stacking order matters: within a canvas a later
 * sibling lies above an earlier one, so the order in which objects are created is part of the
 * setup.
 */
using System.Numerics;
using Quillon.Engine.UI;

namespace Quillon.Engine.Tests.UI;

public sealed class EventRoutingTests : UITest
{
    private static readonly Vector2 Center = new(540, 960);
    /// <summary>
    /// Controls placed 400 units apart cannot overlap at a height of 120, so each tap has one
    /// intended stack.
    /// </summary>
    private static readonly Vector2 Size = new(300, 120);

    [Fact]
    public void ATransparentBlockingImageOverAButtonTakesTheTap()
    {
        var canvas = MakeCanvas();
        var clicks = 0;
        MakeButton("button", canvas.Transform, Center, Size).OnClick.AddListener(() => clicks++);
        // Created after the button, so it lies on top. The colour is fully clear, which shows that
        // blocking does not depend on being visible.
        MakeBox("cover", canvas.Transform, Center, Size).GetComponent<Image>()!.Color = Rgba.Clear;

        Tap(Center);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void AButtonUnderAnotherCanvasWithAHigherSortOrderIsCovered()
    {
        var low = MakeCanvas("low", sortOrder: 5);
        var high = MakeCanvas("high", sortOrder: 10);
        var clicked = new List<string>();
        // The button on the high canvas is made first, so a win by the most recently created
        // button would give "low" and fail the test.
        MakeButton("on high", high.Transform, Center, Size).OnClick.AddListener(() => clicked.Add("high"));
        MakeButton("on low", low.Transform, Center, Size).OnClick.AddListener(() => clicked.Add("low"));

        Tap(Center);

        Assert.Equal(["high"], clicked);
    }

    /// <summary>
    /// Either setting alone must take the group's subtree out of the tap, so both rows expect the
    /// same result.
    /// </summary>
    public static TheoryData<string, Action<UIGroup>> GroupsThatLetTapsThrough => new()
    {
        { "not interactable", g => g.Interactable = false },
        { "blocks nothing", g => g.BlocksTaps = false },
    };

    [Theory]
    [MemberData(nameof(GroupsThatLetTapsThrough))]
    public void AGroupDisablesItsWholeSubtreeAndTapsReachWhatIsBelow(string _, Action<UIGroup> configure)
    {
        var canvas = MakeCanvas();
        var clicked = new List<string>();
        MakeButton("below", canvas.Transform, Center, Size).OnClick.AddListener(() => clicked.Add("below"));
        var panel = new SceneObject("panel", canvas.Transform);
        panel.Transform.Stretch();
        // The group sits two levels above the nested button, so its setting has to carry through
        // the plain "inner" object.
        configure(panel.AddComponent<UIGroup>());
        var inner = new SceneObject("inner", panel.Transform);
        inner.Transform.Stretch();
        MakeButton("nested", inner.Transform, Center, Size).OnClick.AddListener(() => clicked.Add("nested"));

        Tap(Center);

        // The tap must go on to the button below and not be swallowed by the disabled one above
        // it.
        Assert.Equal(["below"], clicked);
    }

    /// <summary>
    /// The alpha is the product of the groups that apply: outer 0.25, inner 0.8, deepest 0.5.
    /// Ignoring the parents leaves 0.8 * 0.5 = 0.4, and combining gives 0.1. A disabled inner group
    /// adds neither its alpha nor its ignore flag, which leaves 0.25 * 0.5 = 0.125.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, float> InnerGroups => new()
    {
        // name, inner group ignores its parents, inner group enabled, nested button clicks, its drawn alpha
        { "ignores the outer group", true, true, true, 0.8f * 0.5f },
        { "combines with the outer group", false, true, false, 0.25f * 0.8f * 0.5f },
        { "disabled, so the outer group rules", true, false, false, 0.25f * 0.5f },
    };

    [Theory]
    [MemberData(nameof(InnerGroups))]
    public void AGroupThatIgnoresItsParentsStartsAfreshForItsSubtreeOnly(string _, bool ignoreParents, bool enabled, bool clicks, float alpha)
    {
        var canvas = MakeCanvas();
        var outer = new SceneObject("outer", canvas.Transform);
        outer.Transform.Stretch();
        var outerGroup = outer.AddComponent<UIGroup>();
        (outerGroup.Alpha, outerGroup.Interactable, outerGroup.BlocksTaps) = (0.25f, false, false);
        var inner = new SceneObject("inner", outer.Transform);
        inner.Transform.Stretch();
        var innerGroup = inner.AddComponent<UIGroup>();
        (innerGroup.Alpha, innerGroup.IgnoreParentGroups, innerGroup.Enabled) = (0.8f, ignoreParents, enabled);
        var deepest = new SceneObject("deepest", inner.Transform);
        deepest.Transform.Stretch();
        deepest.AddComponent<UIGroup>().Alpha = 0.5f;
        var clicked = new List<string>();
        var nested = MakeButton("nested", deepest.Transform, Center, Size);
        nested.OnClick.AddListener(() => clicked.Add("nested"));
        // Lies under outer but beside inner, so the outer group rules it in each row, whatever the
        // inner group does.
        var sibling = MakeButton("sibling", outer.Transform, Center + new Vector2(0, 400), Size);
        sibling.OnClick.AddListener(() => clicked.Add("sibling"));
        MakeButton("below", canvas.Transform, Center + new Vector2(0, 400), Size).OnClick.AddListener(() => clicked.Add("below"));
        // "below" was created after outer and would cover the sibling. Moving outer to the end
        // puts the sibling on top, so "below" is reached only if the tap passes through the
        // sibling.
        outer.Transform.SetAsLastSibling();
        nested.Transition = sibling.Transition = Transition.None; // alpha from the groups alone
        Host.Step(1.0 / 60);

        Tap(Center);
        Tap(Center + new Vector2(0, 400));

        // "below" is expected in each row, since the sibling never takes its tap; "nested" depends
        // on the inner group.
        Assert.Equal(clicks ? ["nested", "below"] : ["below"], clicked);
        Assert.Equal(clicks, nested.IsInteractable());
        Assert.False(sibling.IsInteractable());
        Assert.Equal(alpha, nested.GetComponent<Image>()!.DrawColor.A, 0.0001f);
        Assert.Equal(0.25f, sibling.GetComponent<Image>()!.DrawColor.A, 0.0001f);
    }

    [Fact]
    public void AClickFiresOncePerPressAndReleaseOnTheSameControl()
    {
        var canvas = MakeCanvas();
        var clicks = new List<string>();
        MakeButton("a", canvas.Transform, Center, Size).OnClick.AddListener(() => clicks.Add("a"));
        MakeButton("b", canvas.Transform, Center + new Vector2(0, 400), Size).OnClick.AddListener(() => clicks.Add("b"));

        Press(Center);
        // Holding the press for several frames must not add clicks; only the release on the same
        // control makes one.
        Host.StepFrames(5);
        Release(Center);
        Host.StepFrames(5);
        Press(Center);
        Release(Center + new Vector2(0, 400)); // released on another control: no click
        Tap(Center + new Vector2(0, 400));

        // "a" comes from the held press and "b" from the final tap, so the press that moved from
        // one to the other added nothing.
        Assert.Equal(["a", "b"], clicks);
    }

    [Fact]
    public void ANonInteractableOrDisabledButtonNeverFires()
    {
        var canvas = MakeCanvas();
        var clicks = 0;
        var off = MakeButton("off", canvas.Transform, Center, Size);
        // Two separate ways to switch a button off are tested: this flag, and Enabled on the
        // component further down.
        off.Interactable = false;
        off.OnClick.AddListener(() => clicks++);
        var disabled = MakeButton("disabled", canvas.Transform, Center + new Vector2(0, 400), Size);
        disabled.Enabled = false;
        disabled.OnClick.AddListener(() => clicks++);

        Tap(Center);
        Tap(Center + new Vector2(0, 400));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ATapOnAChildReachesTheNearestHandlerAbove()
    {
        var canvas = MakeCanvas();
        var clicks = 0;
        var button = MakeButton("button", canvas.Transform, Center, Size);
        button.OnClick.AddListener(() => clicks++);
        // The icon fills the button and has an image but no click handler, so the tap lands on it
        // first and has to climb to the button.
        var icon = new SceneObject("icon", button.Transform);
        icon.Transform.Stretch();
        icon.AddComponent<Image>();

        Tap(Center);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheOverlayHostTakesEveryTapWhileUp()
    {
        var canvas = MakeCanvas();
        var clicks = 0;
        MakeButton("button", canvas.Transform, Center, Size).OnClick.AddListener(() => clicks++);
        var screen = Overlay.OverlayHost.Open("ad");

        // Must not reach the button while the overlay is open; only the tap after closing makes up
        // the expected count of 1.
        Tap(Center);
        Overlay.OverlayHost.Close(screen);
        // One frame runs after the close, so the next tap is sent once the host has stepped
        // without the overlay.
        Host.StepFrames(1);
        Tap(Center);

        Assert.Equal(1, clicks);
        Assert.False(Overlay.OverlayHost.IsShowing);
    }
}
