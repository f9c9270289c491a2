using System.Numerics;

namespace Quillon.Engine.UI;

/// <summary>Where a text block sits in its rectangle.</summary>
public enum TextAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum TextOverflow
{
    /// <summary>Lines below the rectangle are still drawn.</summary>
    Overflow,
    /// <summary>Only whole lines that fit are drawn.</summary>
    Truncate,
}

/// <summary>
/// A text block: font face and size in reference pixels, colour, alignment, wrapping, and rich text
/// with colour, size, bold, underline and link tags. The layout is kept while what it depends on is
/// the same; the colour is not part of it, so a colour or fade change shows in the next frame.
/// </summary>
public sealed class TextLabel : Graphic
{
    private TextLayout? cached;
    private UIText? drawn;
    private TextLayoutKey cacheKey;

    public string Text { get; set; } = "";
    public string Font { get; set; } = UIFonts.Body;
    public float FontSize { get; set; } = 36;
    public bool Bold { get; set; }
    public TextAlign Alignment { get; set; } = TextAlign.UpperLeft;
    public bool Wrap { get; set; } = true;
    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;
    public bool RichText { get; set; } = true;
    public float LineSpacing { get; set; } = 1;

    public TextLabel() => CatchesTaps = false;

    /// <summary>The text laid out in the current rectangle.</summary>
    public TextLayout Layout()
    {
        var size = Transform.GetSize();
        var key = new TextLayoutKey(Text, Font, FontSize, Bold, Wrap, LineSpacing, RichText, Alignment, Overflow, size);
        if (cached is not null && key == cacheKey) return cached;
        cacheKey = key;
        var system = UISystem.Current;
        if (!system.Layouts.TryGet(key, out var layout)) system.Layouts.Add(key, layout = TextLayout.Build(this, size, system.Measurer));
        return cached = layout;
    }

    /// <summary>The text to draw in this frame's colour; last frame's item while the layout, placement, colour and clip are the same.</summary>
    internal UIText DrawItem(Matrix3x2 boxToScreen, Rgba color, Rect? clip)
    {
        var runs = Layout().Runs;
        if (drawn is not null && ReferenceEquals(drawn.Runs, runs) && drawn.BoxToScreen == boxToScreen && drawn.Color == color && drawn.Clip == clip) return drawn;
        return drawn = new UIText(runs, boxToScreen, color, clip);
    }

    /// <summary>The size the text needs: its widest line unwrapped, or wrapped to the current width when wrapping.</summary>
    public Vector2 PreferredSize()
    {
        var width = Wrap ? Transform.GetSize().X : float.PositiveInfinity;
        var layout = TextLayout.Build(this, new Vector2(width, float.PositiveInfinity), UISystem.Current.Measurer);
        return layout.ContentSize;
    }

    /// <summary>The identifier of the link under a screen point, or none.</summary>
    public string? FindLinkAt(Vector2 screenPoint)
    {
        if (!Transform.ScreenToLocal(screenPoint, out var local)) return null;
        var layout = Layout();
        var box = layout.ToBox(Transform.GetLocalRect(), local);
        foreach (var run in layout.Runs)
            if (run.Link is not null && box.X >= run.X && box.X <= run.X + run.Width && box.Y >= run.Y && box.Y <= run.Y + run.Height)
                return run.Link;
        return null;
    }
}

/// <summary>Everything a label's layout is made from besides the measurer: its text, style and box size.</summary>
internal readonly record struct TextLayoutKey(
    string Text, string Font, float FontSize, bool Bold, bool Wrap, float LineSpacing, bool RichText,
    TextAlign Alignment, TextOverflow Overflow, Vector2 Size);

/// <summary>The names of the font faces the backend ships.</summary>
public static class UIFonts
{
    /// <summary>The rounded face for titles and buttons.</summary>
    public const string Title = "Title";

    /// <summary>The wide-coverage face for body text.</summary>
    public const string Body = "Body";
}

/// <summary>Text sizes as the drawing backend will draw them; without a backend an estimate keeps layouts stable.</summary>
public interface ITextMeasurer
{
    float Width(string text, string font, float size, bool bold);

    /// <summary>Distance between baselines of two lines at this size.</summary>
    float LineHeight(string font, float size);
}

/// <summary>An even estimate: a fixed share of the size per character.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public float Width(string text, string font, float size, bool bold) =>
        text.Sum(c => c == ' ' ? 0.3f : char.IsUpper(c) ? 0.65f : 0.55f) * size * (bold ? 1.05f : 1);

    public float LineHeight(string font, float size) => size * 1.2f;
}
