using System.Globalization;
using System.Numerics;
using System.Text;

namespace Quillon.Engine.UI;

/// <summary>
/// A piece of one line in one style; positions are in the text box, from its top-left corner, y downward.
/// <see cref="Color"/> is a colour tag's, or none for the label's own colour, which is read when drawn.
/// </summary>
public sealed record TextRun(string Text, float X, float Y, float Width, float Height, float Size, Rgba? Color, bool Bold, string Font, string? Link, bool Underline = false);

/// <summary>A styled stretch of text from the rich text tags.</summary>
public readonly record struct TextSpan(string Text, Rgba? Color, float? Size, bool Bold, string? Link, bool Underline = false);

/// <summary>Breaks styled text into lines and places them in a box.</summary>
public sealed class TextLayout
{
    private TextLayout(IReadOnlyList<TextRun> runs, Vector2 contentSize, Vector2 boxSize)
    {
        Runs = runs;
        ContentSize = contentSize;
        BoxSize = boxSize;
    }

    public IReadOnlyList<TextRun> Runs { get; }

    /// <summary>Widest line and height of all lines.</summary>
    public Vector2 ContentSize { get; }

    public Vector2 BoxSize { get; }

    /// <summary>A point of the label's local space in box coordinates.</summary>
    public Vector2 ToBox(Rect local, Vector2 point) => new(point.X - local.X, local.YMax - point.Y);

    public static TextLayout Build(TextLabel label, Vector2 box, ITextMeasurer measurer)
    {
        var text = TextElements.WithoutLoneSurrogates(label.Text);
        var spans = label.RichText ? RichTextParser.Parse(text) : [new TextSpan(text, null, null, false, null)];
        var lines = BreakLines(spans, label, box.X, measurer);
        var runs = new List<TextRun>();
        float y = 0, widest = 0;
        var lineBoxes = new List<(List<Piece> Pieces, float Width, float Top, float Height)>();
        foreach (var words in lines)
        {
            var line = Merge(words, label.Font, measurer);
            // By index: a label's text changes often (a countdown every second), and LINQ would box an enumerator.
            // As LINQ does: the largest size that is a number, the widths added up as doubles.
            var size = line.Count == 0 ? label.FontSize : line[0].Size;
            double sum = 0;
            for (var i = 0; i < line.Count; i++)
            {
                if (line[i].Size > size || float.IsNaN(size)) size = line[i].Size;
                sum += line[i].Width;
            }
            var width = (float)sum;
            var height = measurer.LineHeight(label.Font, size) * label.LineSpacing;
            if (label.Overflow == TextOverflow.Truncate && y + height > box.Y + 0.01f && lineBoxes.Count > 0) break;
            lineBoxes.Add((line, width, y, height));
            widest = Math.Max(widest, width);
            y += height;
        }
        var (alignX, alignY) = Factors(label.Alignment);
        var offsetY = float.IsFinite(box.Y) ? (box.Y - y) * alignY : 0;
        foreach (var (pieces, width, top, height) in lineBoxes)
        {
            var x = float.IsFinite(box.X) ? (box.X - width) * alignX : 0;
            foreach (var piece in pieces)
            {
                runs.Add(new TextRun(piece.Text, x, top + offsetY, piece.Width, height, piece.Size, piece.Color, piece.Bold, label.Font, piece.Link, piece.Underline));
                x += piece.Width;
            }
        }
        return new TextLayout(runs, new Vector2(widest, y), box);
    }

    /// <summary>
    /// The share of the free width and height that goes before the text: a line of 120 centred in
    /// 200 starts at 80 * 0.5 = 40.
    /// </summary>
    private static (float, float) Factors(TextAlign align) => align switch
    {
        TextAlign.UpperLeft => (0, 0), TextAlign.UpperCenter => (0.5f, 0), TextAlign.UpperRight => (1, 0),
        TextAlign.MiddleLeft => (0, 0.5f), TextAlign.MiddleCenter => (0.5f, 0.5f), TextAlign.MiddleRight => (1, 0.5f),
        TextAlign.LowerLeft => (0, 1), TextAlign.LowerCenter => (0.5f, 1), _ => (1, 1),
    };

    private sealed record Piece(string Text, float Width, float Size, Rgba? Color, bool Bold, string? Link, bool Underline, bool IsSpace);

    /// <summary>
    /// Fills lines greedily and returns at least one, possibly empty. Each span is split into
    /// tokens separately, so a style change inside a word is also a place where a line can break.
    /// </summary>
    private static List<List<Piece>> BreakLines(IReadOnlyList<TextSpan> spans, TextLabel label, float maxWidth, ITextMeasurer measurer)
    {
        var lines = new List<List<Piece>> { new() };
        float lineWidth = 0;
        var wrap = label.Wrap && float.IsFinite(maxWidth) && maxWidth > 0;
        foreach (var span in spans)
        {
            var size = span.Size ?? label.FontSize;
            var bold = span.Bold || label.Bold;
            Piece Make(string text) => new(text, measurer.Width(text, label.Font, size, bold), size, span.Color, bold, span.Link, span.Underline, text == " ");
            foreach (var token in Tokens(span.Text))
            {
                if (token == "\n")
                {
                    lines.Add(new());
                    lineWidth = 0;
                    continue;
                }
                var piece = Make(token);
                // Needs a line already begun, or a word wider than the box would leave an empty
                // line before it. Spaces never cause a break; those at the end are trimmed so they
                // don't shift centred or right-aligned lines.
                if (wrap && !piece.IsSpace && lineWidth + piece.Width > maxWidth && lineWidth > 0)
                {
                    TrimTrailingSpace(lines[^1]);
                    lines.Add(new());
                    lineWidth = 0;
                }
                // After a break, from wrapping or a newline, leading spaces are dropped; on the
                // first line they stay.
                if (wrap && piece.IsSpace && lineWidth == 0 && lines.Count > 1) continue;
                if (wrap && piece.Width > maxWidth && !piece.IsSpace)
                {
                    // A word longer than the line is broken between characters.
                    var part = new StringBuilder();
                    // The line width is 0 here, since the step above has already broken before a
                    // word this long. Each part takes at least one element, so even a very narrow
                    // box makes progress. With characters 5.5 wide and a limit of 20, "abcdefgh"
                    // gives "abc", "def" and "gh", and later words may follow "gh".
                    foreach (var element in TextElements.Split(token))
                    {
                        var tryWidth = measurer.Width(part + element, label.Font, size, bold);
                        if (part.Length > 0 && lineWidth + tryWidth > maxWidth)
                        {
                            lines[^1].Add(Make(part.ToString()));
                            lines.Add(new());
                            lineWidth = 0;
                            part.Clear();
                        }
                        part.Append(element);
                    }
                    piece = Make(part.ToString());
                }
                lines[^1].Add(piece);
                lineWidth += piece.Width;
            }
        }
        return lines;
    }

    private static void TrimTrailingSpace(List<Piece> line)
    {
        while (line.Count > 0 && line[^1].IsSpace) line.RemoveAt(line.Count - 1);
    }

    /// <summary>Words, single spaces and line breaks; a text of one word is its own token.</summary>
    private static IEnumerable<string> Tokens(string text)
    {
        text = text.Replace("\r\n", "\n");
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] is not (' ' or '\n')) continue;
            if (i > start) yield return text[start..i];
            yield return text[i] == ' ' ? " " : "\n";
            start = i + 1;
        }
        if (start < text.Length) yield return text[start..];
    }

    /// <summary>
    /// Joins neighbouring pieces of one style, so a line draws in few runs. A joined run is measured
    /// whole: the sum of its words' widths is wider than the font draws them, and the next run would
    /// start after a gap.
    /// </summary>
    private static List<Piece> Merge(List<Piece> pieces, string font, ITextMeasurer measurer)
    {
        if (pieces.Count < 2) return pieces;
        var merged = new List<Piece>();
        var joined = new List<bool>();
        foreach (var piece in pieces)
        {
            if (merged.Count > 0 && merged[^1] is var last && last.Size == piece.Size && last.Color == piece.Color && last.Bold == piece.Bold && last.Link == piece.Link && last.Underline == piece.Underline)
            {
                merged[^1] = last with { Text = last.Text + piece.Text, IsSpace = false };
                joined[^1] = true;
            }
            else
            {
                merged.Add(piece);
                joined.Add(false);
            }
        }
        for (var i = 0; i < merged.Count; i++)
            if (joined[i]) merged[i] = merged[i] with { Width = measurer.Width(merged[i].Text, font, merged[i].Size, merged[i].Bold) };
        return merged;
    }
}

/// <summary>Reads the tags &lt;b&gt;, &lt;u&gt;, &lt;color=...&gt;, &lt;size=...&gt; and &lt;link=...&gt;; anything else stays as text.</summary>
public static class RichTextParser
{
    public static IReadOnlyList<TextSpan> Parse(string text)
    {
        // Without a tag the text is one plain span; most labels (counters, names, prices) are.
        if (!text.Contains('<')) return text.Length == 0 ? [] : [new TextSpan(text, null, null, false, null)];
        var spans = new List<TextSpan>();
        var colors = new Stack<Rgba>();
        var sizes = new Stack<float>();
        var links = new Stack<string>();
        var bold = 0;
        var underline = 0;
        var current = new StringBuilder();
        void Flush()
        {
            if (current.Length == 0) return;
            spans.Add(new TextSpan(current.ToString(), colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null, bold > 0, links.Count > 0 ? links.Peek() : null, underline > 0));
            current.Clear();
        }
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && text.IndexOf('>', i) is var end and > 0)
            {
                var tag = text[(i + 1)..end];
                if (TryApply(tag, colors, sizes, links, ref bold, ref underline, Flush))
                {
                    i = end + 1;
                    continue;
                }
            }
            current.Append(text[i]);
            i++;
        }
        Flush();
        return spans;
    }

    /// <summary>
    /// False leaves the tag in the text, as for a bad value or a closing tag with nothing open.
    /// Accepted tags flush first: flush reads the stacks and counters as they stand, so earlier
    /// text must be stored before they change.
    /// </summary>
    private static bool TryApply(string tag, Stack<Rgba> colors, Stack<float> sizes, Stack<string> links, ref int bold, ref int underline, Action flush)
    {
        var (name, value) = tag.IndexOf('=') is var eq and > 0 ? (tag[..eq].Trim().ToLowerInvariant(), Unquote(tag[(eq + 1)..])) : (tag.Trim().ToLowerInvariant(), "");
        switch (name)
        {
            case "b":
                flush(); bold++; return true;
            case "/b":
                if (bold == 0) return false;
                flush(); bold--; return true;
            case "u":
                flush(); underline++; return true;
            case "/u":
                if (underline == 0) return false;
                flush(); underline--; return true;
            case "color" when Rgba.TryParse(value, out var color):
                flush(); colors.Push(color); return true;
            case "/color" when colors.Count > 0:
                flush(); colors.Pop(); return true;
            // The invariant culture reads "1.5" alike on every system.
            case "size" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0:
                flush(); sizes.Push(size); return true;
            case "/size" when sizes.Count > 0:
                flush(); sizes.Pop(); return true;
            case "link" when value.Length > 0:
                flush(); links.Push(value); return true;
            case "/link" when links.Count > 0:
                flush(); links.Pop(); return true;
            default:
                return false;
        }
    }

    private static string Unquote(string value)
    {
        value = value.Trim();
        // Only a matching pair is removed; the length check stops a lone quote from serving as
        // both ends.
        return value.Length >= 2 && value[0] is '"' or '\'' && value[^1] == value[0] ? value[1..^1] : value;
    }
}
