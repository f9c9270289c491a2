/*
 * Checks what a text label sends to the draw list: its runs, their colours and the underline bars.
 * MakeLabel builds a label and steps a frame, and DrawnRuns builds the list and flattens it to
 * pairs of text and final colour. The colour tests draw or lay out first, then change the label
 * and step again, so that a value kept from the earlier frame would show up.
 */
using System.Numerics;
using Quillon.Engine.UI;

namespace Quillon.Engine.Tests.UI;

public sealed class TextDrawTests : UITest
{
    private TextLabel MakeLabel(string text)
    {
        var canvas = MakeCanvas();
        var node = new SceneObject("text", canvas.Transform);
        node.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 200));
        var label = node.AddComponent<TextLabel>();
        label.Text = text;
        Host.Step(1.0 / 60);
        return label;
    }

    /// <summary>
    /// Asks the draw item for the run's colour, because the final colour also depends on the
    /// label's tint and alpha, not just on the run.
    /// </summary>
    private static List<(string Text, Rgba Color)> DrawnRuns()
    {
        var items = UIDrawList.Build().OfType<UIText>().ToList();
        return items.SelectMany(item => item.Runs.Select(run => (run.Text, item.ColorOf(run)))).ToList();
    }

    /// <summary>
    /// The last row sets alpha to 0 and then 0.6 before a frame runs, so passing through invisible
    /// must leave no trace.
    /// </summary>
    public static TheoryData<string, Action<TextLabel>, Rgba> Changes => new()
    {
        { "turned red", label => label.Color = Rgba.Red, Rgba.Red },
        { "faded", label => label.Alpha = 0.25f, Rgba.White.WithAlpha(0.25f) },
        { "faded in part way", label => { label.Alpha = 0; label.Alpha = 0.6f; }, Rgba.White.WithAlpha(0.6f) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AColourChangeAfterTheFirstDrawIsDrawnNextFrame(string change, Action<TextLabel> apply, Rgba expected)
    {
        var label = MakeLabel("+25");
        // This first draw matters: without it nothing could be left over for the change to
        // replace.
        Assert.Equal([("+25", Rgba.White)], DrawnRuns());

        apply(label);
        Host.Step(1.0 / 60);

        Assert.True(DrawnRuns().SequenceEqual([("+25", expected)]), change);
    }

    [Fact]
    public void TaggedRunsKeepTheirColourAndFadeWithTheLabel()
    {
        var label = MakeLabel("Win <color=#FF0000>50</color>");
        label.Alpha = 0.5f;
        Host.Step(1.0 / 60);

        var runs = DrawnRuns();
        Assert.Contains(("Win ", Rgba.White.WithAlpha(0.5f)), runs);
        // The tag overrides the label's colour but not its alpha, so full red comes out at 0.5.
        Assert.Contains(("50", Rgba.Red.WithAlpha(0.5f)), runs);
    }

    [Fact]
    public void UnderlinedRunsGetABarUnderThemInTheirColour()
    {
        var label = MakeLabel("Invite <u><color=#0000FF>friends</color></u> <uu>now</u>");
        var runs = label.Layout().Runs;
        var underlined = Assert.Single(runs, r => r.Underline);
        Assert.Equal("friends", underlined.Text);
        // An unknown tag stays in the text as written and must not be taken for an underline.
        Assert.Contains(runs, r => r.Text.Contains("<uu>now</u>") && !r.Underline);

        var items = UIDrawList.Build();
        var text = items.OfType<UIText>().Single();
        var bar = Assert.Single(items.OfType<UIMesh>());
        // Runs are placed in the label's box while the bar is in screen space, so the run's edges
        // are transformed before they are compared.
        var m = text.BoxToScreen;
        var left = Vector2.Transform(new Vector2(underlined.X, 0), m).X;
        var right = Vector2.Transform(new Vector2(underlined.X + underlined.Width, 0), m).X;
        var runTop = Vector2.Transform(new Vector2(0, underlined.Y), m).Y;
        var runBottom = Vector2.Transform(new Vector2(0, underlined.Y + underlined.Height), m).Y;
        Assert.All(bar.Triangles, v => Assert.Equal(Rgba.Blue, v.Color));
        Assert.Equal(left, bar.Triangles.Min(v => v.Position.X), 0.01f);
        Assert.Equal(right, bar.Triangles.Max(v => v.Position.X), 0.01f);
        // Screen y grows downward, so the bar's smallest y is its top edge. For a run from 100 to
        // 140 it must lie between 120 and 140.
        Assert.InRange(bar.Triangles.Min(v => v.Position.Y), (runTop + runBottom) / 2, runBottom);
    }
}
