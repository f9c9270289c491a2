/*
 * Draws simple scenery from rectangles, ovals and paths, chosen by an object's kind. Coordinates
 * are fractions of the object's size, with y growing downwards, so points above the ground line
 * have negative y. Draw reads colours and switches from the object's properties, with a fallback
 * for each missing one, while WidthFor gives the matching box width for layout. The caller moves
 * the canvas to the object's bottom centre first. A new kind needs a case in both methods, since
 * each throws on a kind it doesn't know.
 */
using Quillon.LevelGen.Recipes;
using SkiaSharp;

namespace Quillon.LevelGen.Rendering;

/// <summary>Objects drawn from shapes rather than emoji; each fits a box of its size, bottom centre at (0, 0).</summary>
public static class ProceduralKinds
{
    /// <summary>Width of the kind's box for a given height.</summary>
    public static float WidthFor(string kind, float size) => kind switch
    {
        "house" => size * 1.05f,
        "tree" => size * 0.75f,
        "pine" => size * 0.55f,
        "lamp" => size * 0.3f,
        "bush" => size * 1.6f,
        "rock" => size * 1.5f,
        "plate" => size * 3.2f,
        "flag" => size * 0.5f,
        _ => throw new InvalidDataException($"unknown object kind '{kind}'"),
    };

    /// <summary>
    /// One paint is shared by the steps of a kind, so each step sets its colour before drawing, and
    /// later shapes cover earlier ones.
    /// </summary>
    public static void Draw(SKCanvas canvas, ObjectSpec o)
    {
        var s = o.Size;
        // A present but malformed value is not replaced by the fallback: a bad colour or window
        // count throws when parsed.
        string Prop(string key, string fallback) => o.Props.TryGetValue(key, out var v) ? v : fallback;
        SKColor Col(string key, string fallback) => Colors.Parse(Prop(key, fallback));
        using var paint = new SKPaint { IsAntialias = true };
        switch (o.Kind)
        {
            case "house":
                // Switches compare with the exact lower-case text, so "True" counts as false here.
                House(canvas, paint, s, Col("wall", "#f4e3c3"), Col("roof", "#c0392b"), Col("door", "#7b4a2a"),
                    int.Parse(Prop("windows", "2")), Col("window", "#9fd8f5"), Prop("chimney", "true") == "true");
                break;
            case "tree":
                paint.Color = Col("trunk", "#7a4b2a");
                // Rectangles take left, top, width and height: the trunk starts 0.45 of the size
                // above ground and runs down to y = 0.
                canvas.DrawRect(-s * 0.07f, -s * 0.45f, s * 0.14f, s * 0.45f, paint);
                paint.Color = Col("crown", "#3e9b3a");
                // Three overlapping circles form the crown and hide the top of the trunk.
                canvas.DrawCircle(0, -s * 0.66f, s * 0.3f, paint);
                canvas.DrawCircle(-s * 0.18f, -s * 0.5f, s * 0.2f, paint);
                canvas.DrawCircle(s * 0.18f, -s * 0.5f, s * 0.2f, paint);
                // Translucent white lightens whatever crown colour was chosen, so the highlight
                // needs no colour of its own.
                paint.Color = SKColors.White.WithAlpha(40);
                canvas.DrawCircle(-s * 0.08f, -s * 0.76f, s * 0.14f, paint);
                // The word "none" means no fruit; any other value is parsed as the fruit colour.
                if (Prop("fruit", "none") is var fruit && fruit != "none")
                {
                    paint.Color = Colors.Parse(fruit);
                    foreach (var (fx, fy) in new[] { (-0.14f, -0.62f), (0.12f, -0.72f), (0.2f, -0.5f), (-0.2f, -0.46f), (0.0f, -0.52f) })
                        canvas.DrawCircle(fx * s, fy * s, s * 0.04f, paint);
                }
                break;
            case "pine":
                paint.Color = Col("trunk", "#6b4226");
                canvas.DrawRect(-s * 0.05f, -s * 0.18f, s * 0.1f, s * 0.18f, paint);
                var green = Col("crown", "#2f7d4a");
                var snow = Prop("snow", "false") == "true";
                // Tiers go from the top down, each lower and wider, and each overlaps the one
                // before. For size 100, the first runs from y -100 to -55 with half width 17, the
                // second from -76 to -37 with 22.5, the third from -52 to -19 with 28.
                for (var i = 0; i < 3; i++)
                {
                    var top = -s * (1f - i * 0.24f);
                    var bottom = -s * (0.55f - i * 0.18f);
                    var half = s * (0.17f + i * 0.055f);
                    using var tier = new SKPathBuilder();
                    tier.MoveTo(0, top);
                    tier.LineTo(half, bottom);
                    tier.LineTo(-half, bottom);
                    tier.Close();
                    // The colour is set again for each tier because a snow cap leaves the paint
                    // white.
                    paint.Color = green;
                    canvas.DrawBuilt(tier, paint);
                    if (snow)
                    {
                        using var cap = new SKPathBuilder();
                        cap.MoveTo(0, top);
                        // The cap ends 42% of the way down the tier but is 45% of its half width,
                        // so it slightly overhangs the sloping sides, which are only 42% wide
                        // there.
                        cap.LineTo(half * 0.45f, top + (bottom - top) * 0.42f);
                        cap.LineTo(-half * 0.45f, top + (bottom - top) * 0.42f);
                        cap.Close();
                        paint.Color = SKColors.White;
                        canvas.DrawBuilt(cap, paint);
                    }
                }
                break;
            case "lamp":
                paint.Color = Col("pole", "#38404a");
                canvas.DrawRect(-s * 0.025f, -s * 0.88f, s * 0.05f, s * 0.88f, paint);
                canvas.DrawRect(-s * 0.08f, -s * 0.04f, s * 0.16f, s * 0.04f, paint);
                canvas.DrawRoundRect(-s * 0.09f, -s * 0.98f, s * 0.18f, s * 0.12f, s * 0.03f, s * 0.03f, paint);
                if (Prop("on", "true") == "true")
                {
                    var light = Col("light", "#ffe27a");
                    // The glow has its own paint because a shader left on the shared one would
                    // replace the plain colour of the pane drawn next. Both stops use the same
                    // light colour, so only the opacity fades, from 150 to 0.
                    using var glow = new SKPaint
                    {
                        IsAntialias = true,
                        Shader = SKShader.CreateRadialGradient(new SKPoint(0, -s * 0.92f), s * 0.3f, [light.WithAlpha(150), light.WithAlpha(0)], SKShaderTileMode.Clamp),
                    };
                    canvas.DrawCircle(0, -s * 0.92f, s * 0.3f, glow);
                    paint.Color = light;
                }
                else
                    paint.Color = Colors.Parse("#6d7580");
                // The pane comes last, in the light or the unlit grey, and leaves a rim of the
                // pole-coloured head around it.
                canvas.DrawRect(-s * 0.06f, -s * 0.95f, s * 0.12f, s * 0.07f, paint);
                break;
            case "bush":
                paint.Color = Col("leaf", "#4caf50");
                // Radii of 0.8 and 0.4 make the base fill the 1.6 width and rest on the ground;
                // the two circles add uneven humps.
                canvas.DrawOval(0, -s * 0.4f, s * 0.8f, s * 0.4f, paint);
                canvas.DrawCircle(-s * 0.35f, -s * 0.55f, s * 0.35f, paint);
                canvas.DrawCircle(s * 0.3f, -s * 0.58f, s * 0.38f, paint);
                if (Prop("flowers", "none") is var flowers && flowers != "none")
                {
                    paint.Color = Colors.Parse(flowers);
                    // Flower positions are fractions of the size, so the pattern is the same on
                    // each bush and scales with it.
                    foreach (var (fx, fy) in new[] { (-0.45f, -0.6f), (-0.1f, -0.78f), (0.3f, -0.7f), (0.55f, -0.45f), (-0.6f, -0.35f), (0.05f, -0.4f) })
                        canvas.DrawCircle(fx * s, fy * s, s * 0.07f, paint);
                }
                break;
            case "rock":
                paint.Color = Col("stone", "#8d949c");
                using (var rock = new SKPathBuilder())
                {
                    rock.MoveTo(-s * 0.75f, 0);
                    // The first two points of each curve only pull it and do not lie on it. The
                    // one at 1.05 is above the box, yet the outline peaks at about 0.96 of the
                    // size.
                    rock.CubicTo(-s * 0.8f, -s * 0.6f, -s * 0.2f, -s * 1.05f, s * 0.2f, -s * 0.95f);
                    rock.CubicTo(s * 0.7f, -s * 0.8f, s * 0.85f, -s * 0.3f, s * 0.75f, 0);
                    rock.Close();
                    canvas.DrawBuilt(rock, paint);
                }
                paint.Color = SKColors.White.WithAlpha(45);
                canvas.DrawOval(-s * 0.2f, -s * 0.7f, s * 0.25f, s * 0.12f, paint);
                break;
            case "plate":
                // This larger grey oval sits lower than the plate's face, so its edge shows below
                // as thickness.
                paint.Color = Colors.Parse("#d9dde3");
                canvas.DrawOval(0, -s * 0.5f, s * 1.6f, s * 0.5f, paint);
                paint.Color = Col("plate", "#ffffff");
                canvas.DrawOval(0, -s * 0.55f, s * 1.5f, s * 0.44f, paint);
                paint.Color = Col("rim", "#8fc1e3");
                // Switching the shared paint to stroke is harmless here, as the rim is the last
                // shape drawn with it.
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = s * 0.05f;
                canvas.DrawOval(0, -s * 0.55f, s * 1.3f, s * 0.36f, paint);
                break;
            case "flag":
                paint.Color = Col("pole", "#5b4636");
                canvas.DrawRect(-s * 0.02f, -s, s * 0.04f, s, paint);
                paint.Color = Col("cloth", "#e74c3c");
                using (var cloth = new SKPathBuilder())
                {
                    // The pennant starts at the pole's right edge, 0.02 from the centre, and
                    // tapers to a point at 0.48.
                    cloth.MoveTo(s * 0.02f, -s);
                    cloth.LineTo(s * 0.48f, -s * 0.86f);
                    cloth.LineTo(s * 0.02f, -s * 0.72f);
                    cloth.Close();
                    canvas.DrawBuilt(cloth, paint);
                }
                break;
            default:
                throw new InvalidDataException($"unknown object kind '{o.Kind}'");
        }
    }

    /// <summary>
    /// Paints from back to front: chimney, walls, roof, door, windows. The order matters because
    /// the roof must hide the chimney's foot and the door and windows must lie on the wall.
    /// </summary>
    private static void House(SKCanvas canvas, SKPaint paint, float s, SKColor wall, SKColor roof, SKColor door, int windows, SKColor window, bool chimney)
    {
        // This factor repeats the "house" entry of WidthFor; change both together or the drawing
        // no longer matches its box.
        var w = s * 1.05f;
        var wallTop = -s * 0.58f;
        if (chimney)
        {
            paint.Color = Colors.Parse("#8e5b3e");
            // The chimney ends at 0.68 of the size, below the roof's slope there, so the roof
            // covers its lower edge.
            canvas.DrawRect(w * 0.2f, -s * 0.98f, s * 0.12f, s * 0.3f, paint);
        }
        paint.Color = wall;
        // wallTop is negative, so its negation is the wall height, 0.58 of the size.
        canvas.DrawRect(-w * 0.42f, wallTop, w * 0.84f, -wallTop, paint);
        paint.Color = roof;
        using (var r = new SKPathBuilder())
        {
            // The roof starts slightly below the wall top, so no gap shows between them, and is
            // wider than the walls, which gives eaves.
            r.MoveTo(-w * 0.5f, wallTop + s * 0.02f);
            r.LineTo(0, -s);
            r.LineTo(w * 0.5f, wallTop + s * 0.02f);
            r.Close();
            canvas.DrawBuilt(r, paint);
        }
        paint.Color = door;
        canvas.DrawRoundRect(-s * 0.09f, -s * 0.3f, s * 0.18f, s * 0.3f, s * 0.03f, s * 0.03f, paint);
        paint.Color = window;
        var slots = new[] { -0.27f, 0.27f, -0.27f, 0.27f };
        // Windows fill left then right in the upper row, then in the lower row: 3 gives two above
        // and one at lower left. More than 4 are cut to 4, and zero or less draws none.
        for (var i = 0; i < Math.Min(windows, 4); i++)
        {
            var y = i < 2 ? -s * 0.45f : -s * 0.27f;
            canvas.DrawRect(w * slots[i] - s * 0.07f, y, s * 0.14f, s * 0.12f, paint);
        }
    }
}
