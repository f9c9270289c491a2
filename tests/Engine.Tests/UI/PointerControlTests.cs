/*
 * Drives scroll views, sliders and scale buttons through simulated pointer input and checks both
 * their state and what appears on screen. The builders make a control on a fresh canvas, and the
 * tests step a frame before the first press so that positions are settled. Drag leaves the pointer
 * pressed, so a test can look at the held state or chain a second drag before it calls Release.
 * Points are in reference pixels with y growing downward, and some tests scale a parent to show
 * that pointer distance is converted into the control's own units.
 */
using System.Numerics;
using Quillon.Engine.UI;

namespace Quillon.Engine.Tests.UI;

public sealed class PointerControlTests : UITest
{
    private static readonly Vector2 Center = new(540, 960);

    /// <summary>A 400x400 masked view over 1000x1200 content whose top-left starts at the view's top-left.</summary>
    private static (ScrollView Scroll, Transform Content) MakeScrollView(bool horizontal, bool vertical, float scale = 1)
    {
        var holder = new SceneObject("holder", MakeCanvas().Transform);
        holder.Transform.Stretch();
        // The tests aim at the same Center at scale 1 and 2, which relies on the stretched holder
        // scaling about the middle of the canvas.
        holder.Transform.LocalScale = new Vector3(scale, scale, 1);
        var view = MakeBox("view", holder.Transform, Center, new Vector2(400, 400));
        view.AddComponent<ClipMask>();
        var content = new SceneObject("content", view.Transform);
        content.Transform.Place(new Vector2(0, 1), new Vector2(1000, 1200));
        content.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollView>();
        (scroll.Content, scroll.Horizontal, scroll.Vertical) = (content.Transform, horizontal, vertical);
        return (scroll, content.Transform);
    }

    /// <summary>
    /// Columns are horizontal, vertical, scale, drag and expected position, where (0, 1) is the top
    /// left. A drag of (-200, -300) gives x = 200 / 600 and y = 1 - 300 / 800 = 0.625. A drag up of
    /// 880 exceeds the spare 800 and stops at 0, and a drag right and down from the start moves
    /// nothing. At scale 2 the pointer's 200 pixels are 100 content units, hence 100 / 600.
    /// </summary>
    public static TheoryData<bool, bool, float, Vector2, Vector2> ScrollDrags => new()
    {
        // Dragging left and up shows more of the right and of the bottom: 600 and 800 spare pixels.
        { false, true, 1, new Vector2(-200, -300), new Vector2(0, 1 - 300f / 800) },
        { true, false, 1, new Vector2(-200, -300), new Vector2(200f / 600, 1) },
        { true, true, 1, new Vector2(-200, -300), new Vector2(200f / 600, 1 - 300f / 800) },
        { true, true, 1, new Vector2(-450, -880), new Vector2(450f / 600, 0) },
        { true, true, 1, new Vector2(300, 500), new Vector2(0, 1) },
        { true, true, 2, new Vector2(-200, -300), new Vector2(100f / 600, 1 - 150f / 800) },
    };

    [Theory]
    [MemberData(nameof(ScrollDrags))]
    public void DraggingAScrollViewMovesItsContentWithThePointerWithinBounds(bool horizontal, bool vertical, float scale, Vector2 drag, Vector2 expected)
    {
        var (scroll, content) = MakeScrollView(horizontal, vertical, scale);
        Host.Step(1.0 / 60);
        // One fixed corner is enough to follow, because the content is shifted and not resized.
        var start = content.GetScreenCorners()[1];
        var reported = new List<Vector2>();
        scroll.OnValueChanged.AddListener(reported.Add);

        Drag(Center, Center + drag);
        Release(Center + drag);

        AssertNear(expected, scroll.NormalizedPosition);
        // A difference, not a point, is converted here, which works because the conversion scales
        // without adding an offset.
        var moved = Screen.ScreenToReference(content.GetScreenCorners()[1] - start);
        // Limits are in reference pixels, so they grow with the scale: at 2 the content may travel
        // 1200 left, and a drag of -200 passes unclamped. An axis that is switched off must not
        // move.
        var allowed = new Vector2(horizontal ? Math.Clamp(drag.X, -600 * scale, 0) : 0, vertical ? Math.Clamp(drag.Y, -800 * scale, 0) : 0);
        AssertNear(allowed, moved);
        // A listener call is expected exactly when the position leaves its start of (0, 1), so the
        // drag against the top-left limit must report nothing.
        Assert.Equal(expected != new Vector2(0, 1), reported.Count > 0);
        if (reported.Count > 0) AssertNear(expected, reported[^1]);
    }

    [Fact]
    public void ADragThatStartsOnAButtonInTheListScrollsInsteadOfClicking()
    {
        var (scroll, content) = MakeScrollView(horizontal: false, vertical: true);
        var clicks = 0;
        MakeButton("item", content, new Vector2(200, 200), new Vector2(300, 100)).OnClick.AddListener(() => clicks++);
        Host.Step(1.0 / 60);
        // The view is 400 wide and tall around Center, so its top-left corner lies 200 left and
        // 200 up from here.
        var item = Center; // 200 from the content's top-left corner, which starts at the view's

        Drag(item, item - new Vector2(0, 150));
        Release(item - new Vector2(0, 150));
        // Kept before the tap, so that a click wrongly raised by the drag can be told from the one
        // the tap should raise.
        var clicksAfterDrag = clicks;
        Tap(item - new Vector2(0, 150));

        Assert.Equal(1 - 150f / 800, scroll.NormalizedPosition.Y, 0.001f);
        Assert.Equal((0, 1), (clicksAfterDrag, clicks)); // the tap finds the item where the scroll moved it
    }

    [Fact]
    public void ASetNormalizedPositionShowsThatPartAndReadsBack()
    {
        var (scroll, content) = MakeScrollView(horizontal: true, vertical: true);
        Host.Step(1.0 / 60);
        var start = content.GetScreenCorners()[1];

        scroll.NormalizedPosition = new Vector2(0.5f, 0.25f);
        Host.Step(1.0 / 60);

        AssertNear(new Vector2(0.5f, 0.25f), scroll.NormalizedPosition);
        // Half of the 600 spare pixels is 300 to the left. Vertically 1 is the top, so 0.25 means
        // (1 - 0.25) * 800 = 600 upward.
        AssertNear(new Vector2(-300, -600), Screen.ScreenToReference(content.GetScreenCorners()[1] - start));
    }

    [Fact]
    public void TheWheelScrollsByWholeStepsOnlyOverTheView()
    {
        var (scroll, _) = MakeScrollView(horizontal: false, vertical: true);
        Host.Step(1.0 / 60);
        var reported = new List<float>();
        scroll.OnValueChanged.AddListener(v => reported.Add(v.Y));

        Wheel(Center, 1); // already at the top
        Wheel(Center, -2);
        Wheel(Center + new Vector2(0, 600), -1); // outside the view
        Wheel(Center, -10);
        Wheel(Center, 1);

        // A notch is worth 120 pixels. Two down give 1 - 240 / 800 = 0.7, ten more are clamped to
        // 0, and one up gives 120 / 800 = 0.15. The notch at the top and the one outside the view
        // change nothing and must not report, so three values remain.
        Assert.Equal([1 - 240f / 800, 0, 120f / 800], reported.Select(v => MathF.Round(v, 4)));
    }

    /// <summary>
    /// Builds a slider 500 wide whose fill starts stretched over it and whose handle is centred on
    /// its own pivot, so the handle's centre can be compared with the pointer.
    /// </summary>
    private static Slider MakeSlider(Transform parent)
    {
        var slider = MakeBox("slider", parent, Center, new Vector2(500, 60)).AddComponent<Slider>();
        var fill = new SceneObject("fill", slider.Transform);
        fill.Transform.Stretch();
        fill.AddComponent<Image>();
        var handle = new SceneObject("handle", slider.Transform);
        handle.Transform.Place(new Vector2(0, 0.5f), new Vector2(40, 80)).Pivot = new Vector2(0.5f, 0.5f);
        handle.AddComponent<Image>();
        (slider.FillRect, slider.HandleRect) = (fill.Transform, handle.Transform);
        return slider;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void DraggingASliderFollowsThePointerAndStopsAtItsEnds(float parentScale)
    {
        var canvas = MakeCanvas();
        var holder = new SceneObject("holder", canvas.Transform);
        holder.Transform.Stretch();
        holder.Transform.LocalScale = new Vector3(parentScale, parentScale, 1);
        var slider = MakeSlider(holder.Transform);
        Host.Step(1.0 / 60);
        var width = 500 * parentScale;
        // Turns a share of the slider into a point: at scale 1, 0.25 is x = 415 and 0.6 is x =
        // 590. Shares outside 0 to 1 lie past the ends.
        Vector2 At(float share) => Center + new Vector2(width * (share - 0.5f), 0);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(v => values.Add(MathF.Round(v, 3)));

        Drag(At(0.25f), At(0.6f));
        // Fill and handle are measured while the value is 0.6, before the next drags change it.
        var fillWidth = Rect.Bounds(slider.FillRect!.GetScreenCorners()).Width;
        var handleCentre = Rect.Bounds(slider.HandleRect!.GetScreenCorners()).Center;
        // The pointer is still held, and pressing again at 0.6 changes no value. A single step
        // jumps past the end, so one value is reported; several steps would add values in between
        // and upset the count from the end of the list below.
        Drag(At(0.6f), At(1.5f), steps: 1);
        var atEnd = slider.Value;
        Drag(At(1.5f), At(-0.5f), steps: 1);
        Release(At(-0.5f));

        Assert.Equal(0.25f, values[0]);
        Assert.Equal(0.6f, values[values.Count - 3]);
        Assert.Equal([1f, 0f], values[^2..]);
        Assert.Equal(1f, atEnd);
        Assert.Equal(Screen.ReferenceToScreen(new Vector2(width * 0.6f, 0)).X, fillWidth, 0.05f);
        AssertNear(Screen.ReferenceToScreen(At(0.6f)), handleCentre);
    }

    [Fact]
    public void ANonInteractableSliderIgnoresPressesAndDrags()
    {
        var slider = MakeSlider(MakeCanvas().Transform);
        slider.Interactable = false;
        Host.Step(1.0 / 60);

        // On an interactable slider this would end at 0.5 + 200 / 500 = 0.9.
        Drag(Center, Center + new Vector2(200, 0));
        Release(Center + new Vector2(200, 0));

        Assert.Equal(0f, slider.Value);
    }

    /// <summary>
    /// Ways to end a press that the test has already begun. The actions receive the test instance
    /// because Press, Drag and Release are instance helpers, and the name just labels the row.
    /// </summary>
    public static TheoryData<string, Action<Button, PointerControlTests>> ScalePresses => new()
    {
        { "release on the button", (_, t) => t.Release(Center) },
        { "release after dragging off", (_, t) => { t.Drag(Center, Center + new Vector2(0, 400)); t.Release(Center + new Vector2(0, 400)); } },
        { "disabled while held", (b, t) => { b.Enabled = false; t.Release(Center); } },
        { "made non-interactable while held", (b, t) => { b.Interactable = false; t.Release(Center); } },
    };

    [Theory]
    [MemberData(nameof(ScalePresses))]
    public void AScaleButtonShrinksItsTargetWhileHeldAndAlwaysComesBack(string _, Action<Button, PointerControlTests> endPress)
    {
        var canvas = MakeCanvas();
        var button = MakeButton("button", canvas.Transform, Center, new Vector2(300, 120));
        var icon = MakeBox("icon", button.Transform, new Vector2(150, 60), new Vector2(100, 100));
        // Starting from 2 instead of 1 shows that the pressed scale multiplies the target's own: 2
        // * 0.9 = 1.8 and, for z, 1 * 0.9 = 0.9. Coming back must restore 2, not 1.
        icon.Transform.LocalScale = new Vector3(2, 2, 1);
        (button.Transition, button.TargetGraphic, button.PressedScale) = (Transition.Scale, icon.GetComponent<Image>(), 0.9f);
        Host.Step(1.0 / 60);

        Press(Center);
        var held = icon.Transform.LocalScale;
        endPress(button, this);

        Assert.Equal(new Vector3(1.8f, 1.8f, 0.9f), held);
        Assert.Equal(new Vector3(2, 2, 1), icon.Transform.LocalScale);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void AScaleButtonDoesNotShrinkWhenItCannotBePressed()
    {
        var canvas = MakeCanvas();
        var button = MakeButton("button", canvas.Transform, Center, new Vector2(300, 120));
        (button.Transition, button.Interactable) = (Transition.Scale, false);
        Host.Step(1.0 / 60);

        Press(Center);

        // Read while the pointer is still down, since a shrink would be undone by a release.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    /// <summary>
    /// The tolerance is in the units compared: a hundredth of a pixel for positions, a hundredth of
    /// the range for normalized values.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
