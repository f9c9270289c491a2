/*
 * Exercises the UI from the outside: controls are driven by taps, keys and typed text, and layout
 * is checked through positions and text runs. Input fed to the host is handled when frames are
 * stepped, so tests step before asserting; tests of layout alone call UILayout.Rebuild or ask a
 * label for its Layout. Tap points and box places use reference coordinates in which Y grows
 * downwards, while transform positions grow upwards, so signs flip between the two.
 */
using System.Numerics;
using Quillon.Engine.UI;

namespace Quillon.Engine.Tests.UI;

public sealed class ControlTests : UITest
{
    private static readonly Vector2 Center = new(540, 960);

    [Fact]
    public void TogglesAndSlidersReportOnlyRealChanges()
    {
        var canvas = MakeCanvas();
        var toggle = MakeBox("toggle", canvas.Transform, Center, new Vector2(100, 100)).AddComponent<Toggle>();
        var slider = MakeBox("slider", canvas.Transform, Center + new Vector2(0, 300), new Vector2(500, 50)).AddComponent<Slider>();
        slider.WholeNumbers = true;
        slider.MaxValue = 10;
        var changes = new List<string>();
        toggle.OnValueChanged.AddListener(v => changes.Add($"toggle {v}"));
        slider.OnValueChanged.AddListener(v => changes.Add($"slider {v}"));

        // The toggle starts off, so this sets the value it already has and must not be reported.
        toggle.IsOn = false;
        toggle.IsOn = true;
        toggle.IsOn = true;
        slider.Value = 3.2f;
        slider.Value = 2.9f; // rounds to the same whole number
        // Clamped to MaxValue, so the listener gets 10 and not 99.
        slider.Value = 99;
        // Lands on the toggle only: that box covers Y 910 to 1010, and the slider starts at 1235.
        Tap(Center);

        Assert.Equal(["toggle True", "slider 3", "slider 10", "toggle False"], changes);
    }

    [Fact]
    public void AGroupKeepsOneToggleOn()
    {
        var canvas = MakeCanvas();
        var group = canvas.AddComponent<ToggleGroup>();
        var a = MakeBox("a", canvas.Transform, Center, new Vector2(100, 100)).AddComponent<Toggle>();
        var b = MakeBox("b", canvas.Transform, Center + new Vector2(0, 200), new Vector2(100, 100)).AddComponent<Toggle>();
        a.Group = group;
        b.Group = group;

        a.IsOn = true;
        // Switching b on switches a off through the shared group.
        b.IsOn = true;
        b.IsOn = false; // the only one on cannot be switched off

        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
    }

    /// <summary>
    /// Columns are type, character limit, typed text and expected text; a limit of 0 means none. An
    /// integer takes a minus sign only at the front, so "-12a-3" becomes "-123". A decimal keeps
    /// its first point, and an email drops spaces and a second @.
    /// </summary>
    public static TheoryData<ContentType, int, string, string> TypedTexts => new()
    {
        { ContentType.Standard, 0, "Nomor 08 ≈", "Nomor 08 ≈" },
        { ContentType.Integer, 0, "-12a-3", "-123" },
        { ContentType.Decimal, 0, "1.5.2x", "1.52" },
        { ContentType.Email, 0, "a b@c@d", "ab@cd" },
        { ContentType.Standard, 4, "081234", "0812" },
    };

    [Theory]
    [MemberData(nameof(TypedTexts))]
    public void AFocusedFieldTakesTypedTextItsTypeAndLimitAllow(ContentType type, int limit, string typed, string expected)
    {
        var canvas = MakeCanvas();
        var field = MakeBox("field", canvas.Transform, Center, new Vector2(600, 120)).AddComponent<TextInput>();
        field.ContentType = type;
        field.CharacterLimit = limit;
        var changes = 0;
        field.OnValueChanged.AddListener(_ => changes++);

        Tap(Center);
        Host.InputFeed.TextTyped(typed);
        Host.Step(1.0 / 60);

        Assert.True(field.IsFocused);
        Assert.Equal(expected, field.Text);
        // The whole typed text counts as one change, even where characters were dropped or cut
        // off.
        Assert.Equal(1, changes);
    }

    [Fact]
    public void EditingKeysMoveTheCaretEraseAndSubmit()
    {
        var canvas = MakeCanvas();
        var field = MakeBox("field", canvas.Transform, Center, new Vector2(600, 120)).AddComponent<TextInput>();
        field.Text = "abcd";
        string? submitted = null, ended = null;
        field.OnSubmit.AddListener(v => submitted = v);
        field.OnEndEdit.AddListener(v => ended = v);
        Tap(Center);

        // Starting from "abcd" with the caret at the end: Left puts it before d, Backspace removes
        // c, Home goes to the front, Delete removes a, and Enter submits "bd".
        foreach (var key in new[] { Key.Left, Key.Backspace, Key.Home, Key.Delete, Key.Enter })
        {
            Host.InputFeed.KeyEvent(key, true);
            Host.InputFeed.KeyEvent(key, false);
            // Stepping between keys lets each press be handled before the next one is fed.
            Host.StepFrames(2);
        }

        Assert.Equal("bd", submitted);
        Assert.Equal("bd", ended);
        // Enter also ends the edit, so both events carry the same text and the focus is gone.
        Assert.False(field.IsFocused);
    }

    /// <summary>
    /// One visible character stored as two chars, a surrogate pair, so code that counts or cuts by
    /// char would split it.
    /// </summary>
    private const string Grin = "\U0001F600";

    /// <summary>Keys are pressed in order after focusing (caret at the end); "Shift" stays held from there on; then the text is typed.</summary>
    public static TheoryData<ContentType, int, string, Key[], string, string> Edits => new()
    {
        { ContentType.Standard, 0, "ab" + Grin, [Key.Backspace], "", "ab" },
        { ContentType.Standard, 0, "ab" + Grin, [Key.Left, Key.Backspace], "", "a" + Grin },
        { ContentType.Standard, 0, "ab" + Grin, [Key.Left, Key.Delete], "", "ab" },
        { ContentType.Standard, 0, Grin + Grin, [Key.Left, Key.Right, Key.Left], "x", Grin + "x" + Grin },
        { ContentType.Standard, 3, "ab", [], Grin + Grin, "ab" + Grin },
        { ContentType.Standard, 3, "", [], "ab" + Grin + "c", "ab" + Grin },
        { ContentType.Decimal, 0, "12.5", [Key.LeftShift, Key.Left, Key.Left], ".75", "12.75" },
        { ContentType.Decimal, 0, "1.5", [Key.LeftShift, Key.Home], ".", "." },
        { ContentType.Email, 0, "a@b", [Key.LeftShift, Key.Left, Key.Left], "@c", "a@c" },
    };

    /// <summary>
    /// The limit counts whole characters: with a limit of 3, "ab" still takes one emoji although
    /// that makes four chars, and a second is refused. Typed text is judged against what remains
    /// after the selection is removed: in "12.5", Shift with two Lefts selects ".5", so ".75" may
    /// bring a new point and gives "12.75".
    /// </summary>
    [Theory]
    [MemberData(nameof(Edits))]
    public void EditingWorksInWholeTextElementsAndAcceptsWhatReplacesTheSelection(ContentType type, int limit, string initial, Key[] keys, string typed, string expected)
    {
        var canvas = MakeCanvas();
        var box = MakeBox("field", canvas.Transform, Center, new Vector2(600, 120));
        var field = box.AddComponent<TextInput>();
        field.TextComponent = new SceneObject("text", box.Transform).AddComponent<TextLabel>();
        (field.ContentType, field.CharacterLimit, field.Text) = (type, limit, initial);
        Tap(Center);

        foreach (var key in keys)
        {
            Host.InputFeed.KeyEvent(key, true);
            // Shift gets no release event, so the arrow and Home keys after it extend the
            // selection instead of just moving the caret.
            if (key != Key.LeftShift) Host.InputFeed.KeyEvent(key, false);
            Host.StepFrames(2);
        }
        Host.InputFeed.TextTyped(typed);
        Host.Step(1.0 / 60);

        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, field.TextComponent.Text);
        // Looks at the laid-out runs as well as the text, since a run boundary could also cut a
        // pair in two.
        Assert.All(field.TextComponent.Layout().Runs, run => Assert.False(HasLoneSurrogate(run.Text), run.Text));
    }

    // Half pairs are built here: test data passed through a theory's table would arrive already replaced.
    [Fact]
    public void HalfSurrogatePairsNeverReachAFieldOrALabelsLayout()
    {
        var canvas = MakeCanvas();
        var field = MakeBox("field", canvas.Transform, Center, new Vector2(600, 120)).AddComponent<TextInput>();
        Tap(Center);
        // Grin[1..] is the second half of the pair and Grin[..1] the first. With "y" between them
        // they never form a valid pair, so both must be dropped.
        Host.InputFeed.TextTyped("x" + Grin[1..] + "y" + Grin[..1]);
        Host.Step(1.0 / 60);
        var node = new SceneObject("text", canvas.Transform);
        node.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 200));
        var label = node.AddComponent<TextLabel>();
        // Mixes a lone first half, a whole emoji and a lone second half; only the whole one may
        // reach the runs.
        label.Text = "ab" + Grin[..1] + " " + Grin + Grin[1..];

        Assert.Equal("xy", field.Text);
        Assert.Equal("ab " + Grin, string.Concat(label.Layout().Runs.Select(r => r.Text)));
    }

    /// <summary>
    /// Takes out the complete emojis first, so any surrogate left over has lost its partner. This
    /// works only for texts whose sole surrogate pair is Grin.
    /// </summary>
    private static bool HasLoneSurrogate(string text) => text.Replace(Grin, "").Any(char.IsSurrogate);

    [Fact]
    public void ATapOutsideAFieldEndsTheEdit()
    {
        var canvas = MakeCanvas();
        var field = MakeBox("field", canvas.Transform, Center, new Vector2(600, 120)).AddComponent<TextInput>();
        Tap(Center);
        Assert.True(field.IsFocused);

        // Well outside the field, which covers X 240 to 840 and Y 900 to 1020.
        Tap(new Vector2(100, 100));

        Assert.False(field.IsFocused);
    }

    [Fact]
    public void ADropDownShowsItsSelectedOptionAndReportsAPick()
    {
        var canvas = MakeCanvas();
        var box = MakeBox("languages", canvas.Transform, Center, new Vector2(400, 90));
        var caption = new SceneObject("caption", box.Transform).AddComponent<TextLabel>();
        var list = box.AddComponent<DropDownList>();
        list.Caption = caption;
        list.AddOptions(["ENGLISH", "INDONESIAN", "PORTUGUESE"]);
        var picked = new List<int>();
        list.OnValueChanged.AddListener(picked.Add);

        Tap(Center);
        Assert.True(list.IsExpanded);
        // The control ends at Y 1005, so the first item covers 1005 to 1095 and the second 1095 to
        // 1185. The tap at 1140 hits the middle of the second, which is index 1.
        Tap(Center + new Vector2(0, 45 + 90 + 45)); // the second option, one item height below the control's bottom edge

        Assert.Equal([1], picked);
        Assert.Equal("INDONESIAN", caption.Text);
        // A pick closes the list as well as setting the caption and reporting the index.
        Assert.False(list.IsExpanded);
    }
}

/// <summary>
/// Covers geometry and text: stacked children, kept positions, styled runs, wrapping and masks.
/// Runs carry their own box, so most text tests compare run positions and widths instead of drawn
/// output.
/// </summary>
public sealed class LayoutAndTextTests : UITest
{
    [Fact]
    public void AVerticalLayoutWithAFitterStacksChildrenAndSizesItsNode()
    {
        var canvas = MakeCanvas();
        var column = new SceneObject("column", canvas.Transform);
        // The height starts at 0 and must come from the fitter; the width of 300 is not fitted and
        // has to stay.
        column.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 0));
        var layout = column.AddComponent<VerticalLayout>();
        layout.Spacing = 10;
        layout.Padding = Padding.All(5);
        column.AddComponent<ContentFitter>().Vertical = FitMode.Preferred;
        var rows = Enumerable.Range(0, 3).Select(i =>
        {
            var row = new SceneObject($"row {i}", column.Transform);
            row.Transform.EnsureRect().SizeDelta = new Vector2(100, 40);
            return row;
        }).ToList();

        UILayout.Rebuild();

        // Padding above and below, three rows of 40 and two gaps of 10 add up to 150.
        Assert.Equal(new Vector2(300, 5 + 40 * 3 + 10 * 2 + 5), column.Transform.GetSize());
        // Adds half the row height to the row's local Y to get its top edge. The tops must lie 5,
        // 55 and 105 below the column's top, a row plus a gap apart.
        var tops = rows.Select(r => r.Transform.LocalPosition.Y + 20).ToList();
        Assert.Equal([column.Transform.GetLocalRect().YMax - 5, column.Transform.GetLocalRect().YMax - 55, column.Transform.GetLocalRect().YMax - 105], tops);
    }

    [Fact]
    public void MovingAUIElementByItsTransformIsKeptByTheLayout()
    {
        var canvas = MakeCanvas();
        var node = MakeBox("box", canvas.Transform, new Vector2(540, 960), new Vector2(100, 100));
        Host.StepFrames(1);

        node.Transform.Position += new Vector3(50, -20, 0);
        Host.StepFrames(2);

        // The move adds 50 to X and -20 to Y. As the anchored Y grows upwards, reference Y 960 is
        // stored as -960 and becomes -980, which is reference Y 980 in the next check.
        Assert.Equal(new Vector2(590, -980), node.Transform.EnsureRect().AnchoredPosition);
        Assert.True(node.Transform.ContainsScreenPoint(Screen.ReferenceToScreen(new Vector2(590, 980))));
    }

    [Fact]
    public void ACopyPutUnderAnotherParentKeepsThePlaceItWasCopiedAt()
    {
        // The two parents differ in size, so a place worked out again from anchors under the new
        // parent could differ from the local position that was copied.
        var canvas = MakeCanvas();
        var small = MakeBox("small", canvas.Transform, new Vector2(300, 300), new Vector2(200, 200));
        var large = MakeBox("large", canvas.Transform, new Vector2(540, 1200), new Vector2(800, 600));
        var node = MakeBox("box", small.Transform, new Vector2(150, 50), new Vector2(40, 40));
        Host.StepFrames(1);
        // Read after a frame, once layout has run, and compared with both the copy and the
        // original, which must not move either.
        var placed = node.Transform.LocalPosition;

        var copy = Templates.Instantiate(node, large.Transform);
        Host.StepFrames(2);

        Assert.Equal(placed, copy.Transform.LocalPosition);
        Assert.Equal(placed, node.Transform.LocalPosition);
    }

    [Fact]
    public void RichTextTagsStyleRunsAndLinksAreFoundByPosition()
    {
        var canvas = MakeCanvas();
        var node = new SceneObject("text", canvas.Transform);
        node.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 200));
        var label = node.AddComponent<TextLabel>();
        // <bogus> is not a known tag, so it must stay in the text as typed and still take the size
        // of the tag around it.
        label.Text = "Read <b>our</b> <color=#FF0000><link=\"privacy\">policy</link></color> <size=10><bogus></size>";
        UILayout.Rebuild();

        var runs = label.Layout().Runs;
        // Single also demands that the link text is not split over several runs.
        var link = runs.Single(r => r.Link == "privacy");
        Assert.Equal("policy", link.Text);
        Assert.Equal(Rgba.Red, link.Color);
        Assert.Contains(runs, r => r.Text == "our" && r.Bold);
        Assert.Contains(runs, r => r.Text.Contains("<bogus>") && r.Size == 10);

        // Takes the middle of the link's run in the label's box and converts it to a screen point,
        // the form FindLinkAt expects.
        var onLink = Vector2.Transform(new Vector2(link.X + link.Width / 2, link.Y + link.Height / 2), UIDrawList.BoxToScreen(node.Transform));
        Assert.Equal("privacy", label.FindLinkAt(onLink));
        // Same height as the link but 2 units from the left edge of the box, so only the
        // horizontal position tells the two lookups apart.
        var offLink = Vector2.Transform(new Vector2(2, link.Y + link.Height / 2), UIDrawList.BoxToScreen(node.Transform));
        Assert.Null(label.FindLinkAt(offLink));
    }

    /// <summary>A font that draws letter pairs closer than their widths add up, as real fonts kern.</summary>
    private sealed class KerningMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Each char is 10 wide, less 1 for each neighbouring pair: "ab" measures 19, while "a" and
        /// "b" apart add up to 20. Empty text needs its own case because the formula would give 1.
        /// </summary>
        public float Width(string text, string font, float size, bool bold) => text.Length == 0 ? 0 : text.Length * 10 - (text.Length - 1);
        public float LineHeight(string font, float size) => size;
    }

    [Fact]
    public void ARunThatFollowsAJoinedRunStartsWhereTheJoinedTextEnds()
    {
        var canvas = MakeCanvas();
        UIBackend.Measurer = new KerningMeasurer();
        var node = new SceneObject("text", canvas.Transform);
        node.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 200));
        var label = node.AddComponent<TextLabel>();
        label.Alignment = TextAlign.UpperLeft;
        label.Text = "speed up the review(<color=#00F621>00%</color>)";
        UILayout.Rebuild();

        var runs = label.Layout().Runs;
        var joined = runs[0];
        Assert.Equal("speed up the review(", joined.Text);
        // The joined text has 20 chars and must measure 200 - 19 = 181. Adding up widths of
        // separately measured pieces would give more and leave a gap before the coloured run.
        Assert.Equal(new KerningMeasurer().Width(joined.Text, "", 0, false), joined.Width);
        Assert.Equal(joined.X + joined.Width, runs[1].X);
        // The content width must be the sum of the run widths, with neither gaps nor overlaps
        // counted in.
        Assert.Equal(runs.Sum(r => r.Width), label.Layout().ContentSize.X);
    }

    /// <summary>
    /// Each text is paired with its lines, and each line with its runs. Empty text gives no line at
    /// all, double spaces survive, both line break forms are consumed, and an unknown tag stays
    /// part of its run.
    /// </summary>
    public static TheoryData<string, string[][]> LinesOfTexts => new()
    {
        { "", [] },
        { "01:23", [["01:23"]] },
        { "a  b", [["a  b"]] },
        { "one\r\ntwo\nthree", [["one"], ["two"], ["three"]] },
        { "a <b>bold</b> c", [["a ", "bold", " c"]] },
        { "x <notatag> y", [["x <notatag> y"]] },
    };

    [Theory]
    [MemberData(nameof(LinesOfTexts))]
    public void TextIsLaidOutInLinesOfStyledRuns(string text, string[][] lines)
    {
        var canvas = MakeCanvas();
        var node = new SceneObject("text", canvas.Transform);
        node.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 400));
        var label = node.AddComponent<TextLabel>();
        // Without wrapping, only the line breaks in the text can start a new line.
        label.Wrap = false;
        label.Text = text;

        // Runs with the same Y form a line. GroupBy keeps the order of first appearance, so lines
        // and runs are compared in layout order.
        var laidOut = label.Layout().Runs.GroupBy(r => r.Y).Select(line => line.Select(r => r.Text).ToArray()).ToArray();

        Assert.Equal(lines, laidOut);
    }

    [Fact]
    public void WrappedTextBreaksBetweenWordsWithinItsWidth()
    {
        var canvas = MakeCanvas();
        var node = new SceneObject("text", canvas.Transform);
        node.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 400));
        var label = node.AddComponent<TextLabel>();
        label.Text = "Silakan masukkan nomor ponsel Anda dimulai dengan 08";
        UILayout.Rebuild();

        var lines = label.Layout().Runs.GroupBy(r => r.Y).ToList();

        Assert.True(lines.Count > 1);
        // The small margin allows for float rounding in the added widths.
        Assert.All(label.Layout().Runs, r => Assert.True(r.X + r.Width <= 300.01f));
        // Spaces are left out of the comparison, as one at a line break need not appear in a run.
        // Every other character must survive in order.
        Assert.Equal(label.Text.Replace(" ", ""), string.Concat(label.Layout().Runs.Select(r => r.Text)).Replace(" ", ""));
    }

    [Fact]
    public void AMaskClipsTapsToItsRectangle()
    {
        var canvas = MakeCanvas();
        var viewport = MakeBox("viewport", canvas.Transform, new Vector2(540, 960), new Vector2(200, 200));
        viewport.AddComponent<ClipMask>();
        var clicks = 0;
        // Placed in the viewport's middle and five times its size, so it reaches far beyond the
        // mask on all sides.
        var inner = MakeButton("big", viewport.Transform, new Vector2(100, 100), new Vector2(1000, 1000));
        inner.OnClick.AddListener(() => clicks++);

        Tap(new Vector2(540, 960));
        // The button covers Y 460 to 1460, but the mask ends at 1060, so this tap must not count
        // as a click.
        Tap(new Vector2(540, 1300)); // on the button, outside the mask

        Assert.Equal(1, clicks);
    }
}
