/*
 * Describes the interface pictures as a list of names, pixel sizes and drawing actions. All yields
 * the list lazily, and nothing is painted until a caller runs a picture's Draw on a canvas of the
 * stated size. The helpers use fixed pixel coordinates for those sizes, so changing a size in the
 * list means changing its helper too. Emoji icons come from the shared library and text uses the
 * given typeface, so both must stay usable until the drawing is done.
 */
using Quillon.LevelGen.Rendering;
using SkiaSharp;

namespace Quillon.LevelGen.Ui;

/// <summary>One picture of the game's interface: its file name, size and how to draw it.</summary>
public sealed record UiPicture(string Name, int Width, int Height, Action<SKCanvas> Draw);

/// <summary>Hearts, slots, rings, hands, frames, buttons, icons and badges of the game's interface.</summary>
public sealed class UiArt(EmojiLibrary emoji, SKTypeface titleFace)
{
    /// <summary>
    /// Name ends the picture's file name after "cashout_", Label is the text painted on the badge,
    /// and Color is its background.
    /// </summary>
    public static readonly (string Name, string Label, string Color)[] CashOutMethods =
    [
        ("paypal", "PayPal", "#1f5fae"), ("dana", "DANA", "#118ee9"), ("pagbank", "PagBank", "#2bb673"),
        ("gcash", "GCash", "#0a6cff"), ("tng", "TNG", "#f4b400"), ("vodafone", "Vodafone", "#d9262c"),
        ("usdt", "USDT", "#26a17b"), ("payeer", "Payeer", "#2f6fb5"), ("pix", "PIX", "#32bcad"),
    ];

    public IEnumerable<UiPicture> All()
    {
        yield return new("heart_full", 128, 128, c => Heart(c, Colors.Parse("#ef3b4f"), filled: true));
        yield return new("heart_empty", 128, 128, c => Heart(c, Colors.Parse("#9aa0a8"), filled: false));
        yield return new("slot_empty", 96, 96, c => Slot(c, filled: false));
        yield return new("slot_filled", 96, 96, c => Slot(c, filled: true));
        yield return new("found_ring", 256, 256, FoundRing);
        yield return new("hint_disc", 256, 256, SoftDisc);
        yield return new("miss_burst", 192, 192, MissBurst);
        // The last two arguments are the picture's side and the margin in pixels; the side must
        // equal the width and height given before them.
        yield return new("hand_tap", 192, 192, c => Emoji(c, "1f446", 192, 10));
        yield return new("hand_zoom", 192, 192, c => Emoji(c, "1f90f", 192, 10));
        yield return new("zoom_wheel", 192, 192, MouseWheel);
        yield return new("popup_frame", 192, 192, PopupFrame);
        yield return new("button_green", 192, 96, c => Button(c, "#5cc94f", "#3a9a33"));
        yield return new("button_orange", 192, 96, c => Button(c, "#ffae34", "#e07b12"));
        yield return new("button_blue", 192, 96, c => Button(c, "#47a7f5", "#2673c4"));
        yield return new("button_grey", 192, 96, c => Button(c, "#b8bec6", "#8a929c"));
        yield return new("icon_coin", 128, 128, Coin);
        yield return new("icon_hint", 128, 128, c => Emoji(c, "1f4a1", 128, 8));
        yield return new("icon_gem", 128, 128, c => Emoji(c, "1f48e", 128, 8));
        foreach (var (name, label, color) in CashOutMethods)
            yield return new($"cashout_{name}", 256, 128, c => LetteredBadge(c, label, color));
        // The second value is the emoji's code point in hex, which the library uses as the SVG
        // file name.
        foreach (var (name, code) in new[] { ("home", "1f3e0"), ("shop", "1f6d2"), ("gift", "1f381"), ("wallet", "1f45b"), ("records", "1f4cb"), ("settings", "2699") })
            yield return new($"tab_{name}", 128, 128, c => Emoji(c, code, 128, 12));
        yield return new("order_pending", 96, 96, c => StateBadge(c, "#f39c12", OrderGlyph.Clock));
        yield return new("order_success", 96, 96, c => StateBadge(c, "#27ae60", OrderGlyph.Check));
        yield return new("order_failed", 96, 96, c => StateBadge(c, "#e74c3c", OrderGlyph.Cross));
    }

    /// <summary>Nine-slice borders (left, top, right, bottom, in pixels) of the stretchable pictures.</summary>
    public static readonly IReadOnlyDictionary<string, (int L, int T, int R, int B)> Slices = new Dictionary<string, (int, int, int, int)>
    {
        // Keys must match names yielded by All. Borders have to contain the rounded corners:
        // button corners end 36 pixels from the side, inside the 40 kept unstretched, and the 192
        // pixel popup keeps a stretchable middle of 80.
        ["popup_frame"] = (56, 56, 56, 56),
        ["button_green"] = (40, 40, 40, 40),
        ["button_orange"] = (40, 40, 40, 40),
        ["button_blue"] = (40, 40, 40, 40),
        ["button_grey"] = (40, 40, 40, 40),
    };

    /// <summary>
    /// Returns a new paint on each call, which the caller disposes.
    /// </summary>
    private static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color };

    /// <summary>
    /// Round caps and joins soften line ends and corners, but also extend open lines by half the
    /// stroke width. The caller disposes the paint.
    /// </summary>
    private static SKPaint Stroke(SKColor color, float width) =>
        new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    private static void Heart(SKCanvas c, SKColor color, bool filled)
    {
        using var path = new SKPathBuilder();
        // The outline starts at the bottom tip, climbs the left side to the notch at (64, 34), and
        // returns down the right as a mirror image around x = 64.
        path.MoveTo(64, 112);
        path.CubicTo(20, 82, 6, 58, 14, 36);
        path.CubicTo(22, 14, 52, 10, 64, 34);
        path.CubicTo(76, 10, 106, 14, 114, 36);
        path.CubicTo(122, 58, 108, 82, 64, 112);
        path.Close();
        // The empty heart is the same outline stroked 10 wide, so it reaches 5 pixels further out
        // than the filled one.
        using var paint = filled ? Fill(color) : Stroke(color, 10);
        c.DrawBuilt(path, paint);
        if (!filled)
            return;
        using var shine = Fill(SKColors.White.WithAlpha(110));
        c.DrawOval(38, 38, 12, 8, shine);
    }

    private static void Slot(SKCanvas c, bool filled)
    {
        using var back = Fill(filled ? Colors.Parse("#3fbf5a") : SKColors.Black.WithAlpha(70));
        c.DrawCircle(48, 48, 40, back);
        using var rim = Stroke(SKColors.White, 6);
        // The rim is centred on the disc's edge and covers the outer 3 pixels of the fill.
        c.DrawCircle(48, 48, 40, rim);
        if (!filled)
            return;
        using var tick = Stroke(SKColors.White, 10);
        using var path = new SKPathBuilder();
        // The path stays open, since closing it would add a third line to the tick.
        path.MoveTo(28, 50);
        path.LineTo(42, 64);
        path.LineTo(68, 34);
        c.DrawBuilt(path, tick);
    }

    private static void FoundRing(SKCanvas c)
    {
        // The wider white ring goes first, so 5 pixels of it show on each side of the green: (26 -
        // 16) / 2. Its outer edge at radius 123 stays inside the 128 available.
        using var outline = Stroke(SKColors.White, 26);
        c.DrawCircle(128, 128, 110, outline);
        using var ring = Stroke(Colors.Parse("#2ecc40"), 16);
        c.DrawCircle(128, 128, 110, ring);
    }

    private static void SoftDisc(SKCanvas c)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 128, [SKColors.White, SKColors.White, SKColors.White.WithAlpha(0)], [0, 0.7f, 1], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(128, 128, 128, paint);
    }

    private static void MissBurst(SKCanvas c)
    {
        using var ray = Stroke(Colors.Parse("#ff5a4e").WithAlpha(200), 8);
        for (var i = 0; i < 8; i++)
        {
            // Eight rays stand 45 degrees apart; the start of 22.5 degrees puts them between the
            // cross's diagonal arms, not on top of them.
            var a = i * MathF.Tau / 8 + MathF.PI / 8;
            c.DrawLine(96 + 52 * MathF.Cos(a), 96 + 52 * MathF.Sin(a), 96 + 86 * MathF.Cos(a), 96 + 86 * MathF.Sin(a), ray);
        }
        using var cross = Stroke(SKColors.White, 26);
        // Both white strokes come before either red one, otherwise the second white stroke would
        // cut across the first red one.
        c.DrawLine(66, 66, 126, 126, cross);
        c.DrawLine(126, 66, 66, 126, cross);
        using var red = Stroke(Colors.Parse("#e8342a"), 16);
        c.DrawLine(66, 66, 126, 126, red);
        c.DrawLine(126, 66, 66, 126, red);
    }

    private void Emoji(SKCanvas c, string code, int size, float pad)
    {
        var (picture, content) = emoji.Get(code);
        // The longer side of the visible content fills the picture less its margins: 192 with a
        // margin of 10 leaves 172. The shorter side keeps its proportion.
        var scale = (size - 2 * pad) / Math.Max(content.Width, content.Height);
        // These moves centre the content and are not undone, so anything drawn later on the same
        // canvas would be shifted and scaled too.
        c.Translate(size / 2f, size / 2f);
        c.Scale(scale);
        c.Translate(-content.MidX, -content.MidY);
        c.DrawPicture(picture);
    }

    private static void MouseWheel(SKCanvas c)
    {
        var body = SKRect.Create(56, 30, 80, 132);
        using var fill = Fill(SKColors.White);
        c.DrawRoundRect(body, 40, 40, fill);
        using var edge = Stroke(Colors.Parse("#3a3f4a"), 6);
        c.DrawRoundRect(body, 40, 40, edge);
        // One line parts the two buttons and the next divides them from the body; the wheel is
        // drawn afterwards so that it covers the first line.
        c.DrawLine(96, 30, 96, 84, edge);
        c.DrawLine(56, 84, 136, 84, edge);
        using var wheel = Fill(Colors.Parse("#2e86de"));
        c.DrawRoundRect(SKRect.Create(89, 46, 14, 26), 7, 7, wheel);
        using var arrow = Stroke(Colors.Parse("#2e86de"), 6);
        // y is the arrow's tip and dir the way it points. For (20, -1) the stem runs from 34 to 20
        // with barbs starting at 26; the other arrow mirrors it downwards.
        foreach (var (y, dir) in new[] { (20f, -1f), (172f, 1f) })
        {
            c.DrawLine(150, y - dir * 14, 150, y, arrow);
            c.DrawLine(142, y - dir * 6, 150, y, arrow);
            c.DrawLine(158, y - dir * 6, 150, y, arrow);
        }
    }

    private static void PopupFrame(SKCanvas c)
    {
        using var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(60), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) };
        // The shadow's box reaches 4 pixels below the rim's, and the blur spreads it further, so
        // it shows mostly at the bottom.
        c.DrawRoundRect(SKRect.Create(12, 16, 168, 168), 36, 36, shadow);
        using var rim = Fill(Colors.Parse("#f0a64a"));
        c.DrawRoundRect(SKRect.Create(10, 8, 172, 172), 38, 38, rim);
        using var face = Fill(Colors.Parse("#fff8ec"));
        // The face is inset 10 pixels on each side, which leaves the orange beneath visible as an
        // even border.
        c.DrawRoundRect(SKRect.Create(20, 18, 152, 152), 30, 30, face);
    }

    private static void Button(SKCanvas c, string top, string bottom)
    {
        using var under = Fill(Colors.Parse(bottom));
        // The darker shape ends at y = 90 and the face at 80, so 10 pixels remain visible as a
        // raised lower edge.
        c.DrawRoundRect(SKRect.Create(6, 10, 180, 80), 30, 30, under);
        using var face = Fill(Colors.Parse(top));
        c.DrawRoundRect(SKRect.Create(6, 4, 180, 76), 30, 30, face);
        using var shine = Fill(SKColors.White.WithAlpha(70));
        c.DrawRoundRect(SKRect.Create(20, 10, 152, 24), 12, 12, shine);
    }

    private void Coin(SKCanvas c)
    {
        using var edge = Fill(Colors.Parse("#d98b0b"));
        // The darker disc lies 6 pixels lower than the face, so a crescent of it shows below as
        // the coin's thickness.
        c.DrawCircle(64, 68, 56, edge);
        using var face = Fill(Colors.Parse("#ffc933"));
        c.DrawCircle(64, 62, 56, face);
        using var ring = Stroke(Colors.Parse("#f0a80f"), 6);
        c.DrawCircle(64, 62, 42, ring);
        using var font = new SKFont(titleFace, 64);
        using var text = Fill(Colors.Parse("#c97a06"));
        // The y value is the text baseline, placed by hand for size 64, so another font size needs
        // another value.
        c.DrawText("$", 64, 84, SKTextAlign.Center, font, text);
    }

    private void LetteredBadge(SKCanvas c, string label, string color)
    {
        using var back = Fill(Colors.Parse(color));
        c.DrawRoundRect(SKRect.Create(4, 4, 248, 120), 28, 28, back);
        using var inner = Stroke(SKColors.White.WithAlpha(120), 4);
        c.DrawRoundRect(SKRect.Create(14, 14, 228, 100), 20, 20, inner);
        // Longer labels get a smaller font to fit the badge: 6 characters still use 52, while 7
        // use 40.
        using var font = new SKFont(titleFace, label.Length > 6 ? 40 : 52);
        using var text = Fill(SKColors.White);
        // Ascent is negative and descent positive, so this puts the middle of the line at y = 64.
        // With -48 and 12 the baseline is 82, and the text spans 34 to 94.
        var y = 64 - (font.Metrics.Ascent + font.Metrics.Descent) / 2;
        c.DrawText(label, 128, y, SKTextAlign.Center, font, text);
    }

    private enum OrderGlyph { Clock, Check, Cross }

    private static void StateBadge(SKCanvas c, string color, OrderGlyph glyph)
    {
        using var back = Fill(Colors.Parse(color));
        c.DrawCircle(48, 48, 44, back);
        using var mark = Stroke(SKColors.White, 9);
        switch (glyph)
        {
            case OrderGlyph.Clock:
                // The dial uses a thinner stroke than the hands, which keeps them distinct inside
                // its radius of 28.
                using (var dial = Stroke(SKColors.White, 6))
                    c.DrawCircle(48, 48, 28, dial);
                c.DrawLine(48, 48, 48, 30, mark);
                c.DrawLine(48, 48, 62, 56, mark);
                break;
            case OrderGlyph.Check:
                using (var path = new SKPathBuilder())
                {
                    // These are the same three points as the tick in Slot, which suits the equal
                    // 96 pixel size.
                    path.MoveTo(28, 50);
                    path.LineTo(42, 64);
                    path.LineTo(68, 34);
                    c.DrawBuilt(path, mark);
                }
                break;
            case OrderGlyph.Cross:
                c.DrawLine(32, 32, 64, 64, mark);
                c.DrawLine(64, 32, 32, 64, mark);
                break;
        }
    }
}
