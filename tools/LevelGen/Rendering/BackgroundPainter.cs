/*
 * Paints a scene's backdrop by drawing the recipe's layers in list order, each over the ones
 * before. Paint picks a drawing method by layer type and hands the randomised ones a generator
 * seeded from recipe and layer, so the same recipe repeats the same picture. The layer fields are
 * shared by all types and change meaning between them: W may be a width, a spacing or a stripe
 * size. Colours are read by position, and a layer with too few throws when a missing one is
 * indexed.
 */
using Quillon.LevelGen.Recipes;
using SkiaSharp;

namespace Quillon.LevelGen.Rendering;

/// <summary>Draws a recipe's background layers, far to near.</summary>
public sealed class BackgroundPainter(int width, int height)
{
    public void Paint(SKCanvas canvas, IEnumerable<BackgroundLayer> layers, int seed)
    {
        foreach (var layer in layers)
        {
            // Each layer has its own generator, so changing the count in one doesn't shift the
            // shapes in another. Recipe seed 3 with layer seed 2 gives 95; two layers with equal
            // seeds draw the same number sequence.
            var random = new Random(seed * 31 + layer.Seed);
            switch (layer.Type)
            {
                case "sky": Sky(canvas, layer); break;
                case "sun": Glow(canvas, layer, craters: false); break;
                case "moon": Glow(canvas, layer, craters: true); break;
                case "stars": Stars(canvas, layer, random); break;
                case "clouds": Clouds(canvas, layer, random); break;
                case "hills": Hills(canvas, layer, random); break;
                // Ground runs from Y to the bottom of the canvas and ignores H, while a band stops
                // at Y + H.
                case "ground": Band(canvas, layer, layer.Y, height); break;
                case "band": Band(canvas, layer, layer.Y, layer.Y + layer.H); break;
                case "water": Water(canvas, layer, random); break;
                case "grass": Grass(canvas, layer, random); break;
                case "snowfall": Snowfall(canvas, layer, random); break;
                case "buildings": Buildings(canvas, layer, random); break;
                case "fence": Fence(canvas, layer); break;
                case "treeline": Treeline(canvas, layer, random); break;
                case "planks": Planks(canvas, layer); break;
                case "stripes": Stripes(canvas, layer); break;
                case "rays": Rays(canvas, layer, random); break;
                case "bubbles": Bubbles(canvas, layer, random); break;
                case "road": Road(canvas, layer); break;
                case "speckles": Speckles(canvas, layer, random); break;
                case "seaweed": Seaweed(canvas, layer, random); break;
                case "window": Window(canvas, layer); break;
                case "vignette": Vignette(canvas, layer); break;
                case "pond": Pond(canvas, layer); break;
                default: throw new InvalidDataException($"unknown background layer '{layer.Type}'");
            }
        }
    }

    private static SKColor[] ColorsOf(BackgroundLayer l) => l.Colors.Select(Colors.Parse).ToArray();

    private void Sky(SKCanvas canvas, BackgroundLayer l)
    {
        // H sets where the gradient ends, and zero means the full height. The rectangle fills the
        // canvas either way, with the last colour below H, so an opaque sky hides any layer listed
        // before it.
        var bottom = l.H > 0 ? l.H : height;
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, bottom), ColorsOf(l), SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, width, height, paint);
    }

    /// <summary>
    /// The first colour is the disc, the second its halo. The halo fades out at 3.2 times R (160
    /// pixels for R = 50) and is drawn first so the disc covers its centre.
    /// </summary>
    private static void Glow(SKCanvas canvas, BackgroundLayer l, bool craters)
    {
        var c = ColorsOf(l);
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(l.X, l.Y), l.R * 3.2f,
                [c[1], c[1].WithAlpha(0)], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(l.X, l.Y, l.R * 3.2f, glow);
        using var disc = new SKPaint { IsAntialias = true, Color = c[0] };
        canvas.DrawCircle(l.X, l.Y, l.R, disc);
        if (!craters)
            return;
        // Crater offsets and sizes scale with R. The farthest one reaches about 0.62 R from the
        // centre, so all stay on the disc.
        using var crater = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(28) };
        canvas.DrawCircle(l.X - l.R * 0.3f, l.Y - l.R * 0.2f, l.R * 0.22f, crater);
        canvas.DrawCircle(l.X + l.R * 0.35f, l.Y + l.R * 0.3f, l.R * 0.16f, crater);
        canvas.DrawCircle(l.X + l.R * 0.1f, l.Y - l.R * 0.45f, l.R * 0.1f, crater);
    }

    private void Stars(SKCanvas canvas, BackgroundLayer l, Random random)
    {
        using var paint = new SKPaint { IsAntialias = true };
        var bottom = l.H > 0 ? l.H : height;
        for (var i = 0; i < l.Count; i++)
        {
            // The order of the random draws is part of the picture: adding, removing or swapping
            // one moves the stars that follow.
            var x = random.NextSingle() * width;
            var y = random.NextSingle() * bottom;
            var r = 1f + random.NextSingle() * 2.2f;
            // Next(135) gives at most 134, so alpha runs from 120 to 254 and fits in a byte.
            paint.Color = SKColors.White.WithAlpha((byte)(120 + random.Next(135)));
            canvas.DrawCircle(x, y, r, paint);
            // Radii run from 1 to 3.2, so roughly 18% of the stars are big enough to get a cross.
            if (r > 2.8f)
            {
                paint.StrokeWidth = 1.5f;
                canvas.DrawLine(x - r * 3, y, x + r * 3, y, paint);
                canvas.DrawLine(x, y - r * 3, x, y + r * 3, paint);
            }
        }
    }

    private void Clouds(SKCanvas canvas, BackgroundLayer l, Random random)
    {
        var color = l.Colors.Count > 0 ? Colors.Parse(l.Colors[0]) : SKColors.White;
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        using var shade = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(18) };
        for (var i = 0; i < l.Count; i++)
        {
            // Each cloud stays in the middle of its own slot, which spreads them evenly. With
            // width 1600 and 4 clouds, the first centre falls between 80 and 320.
            var cx = (i + 0.2f + random.NextSingle() * 0.6f) * width / l.Count;
            var cy = l.Y + random.NextSingle() * l.H;
            var s = l.R * (0.7f + random.NextSingle() * 0.6f);
            // Same size as the cloud's base but 0.08 s lower, and drawn first, so the shade shows
            // as a thin rim underneath.
            canvas.DrawOval(cx, cy + s * 0.18f, s * 1.1f, s * 0.3f, shade);
            canvas.DrawOval(cx, cy + s * 0.1f, s * 1.1f, s * 0.3f, paint);
            canvas.DrawCircle(cx - s * 0.45f, cy, s * 0.38f, paint);
            canvas.DrawCircle(cx + s * 0.05f, cy - s * 0.18f, s * 0.5f, paint);
            canvas.DrawCircle(cx + s * 0.55f, cy + s * 0.02f, s * 0.34f, paint);
        }
    }

    private void Hills(SKCanvas canvas, BackgroundLayer l, Random random)
    {
        // Three random phases shift the sine waves, giving each hills layer its own skyline.
        var phases = Enumerable.Range(0, 3).Select(_ => random.NextSingle() * MathF.Tau).ToArray();
        using var path = new SKPathBuilder();
        path.MoveTo(0, height);
        for (var x = 0; x <= width; x += 8)
        {
            var t = x / (float)width * MathF.Tau;
            // The weights add up to 1, so the ridge never leaves Y ± Amp: Y = 600 and Amp = 40
            // keep it between 560 and 640. The gradient below starts at that highest possible
            // crest.
            var y = l.Y - l.Amp * (0.55f * MathF.Sin(t * 1.1f + phases[0]) + 0.3f * MathF.Sin(t * 2.3f + phases[1]) + 0.15f * MathF.Sin(t * 4.7f + phases[2]));
            path.LineTo(x, y);
        }
        // Starting and ending at the bottom corners makes the closed path fill everything under
        // the ridge.
        path.LineTo(width, height);
        path.Close();
        var c = ColorsOf(l);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, l.Y - l.Amp), new SKPoint(0, height), c, SKShaderTileMode.Clamp),
        };
        canvas.DrawBuilt(path, paint);
    }

    private void Band(SKCanvas canvas, BackgroundLayer l, float top, float bottom)
    {
        var c = ColorsOf(l);
        // A single colour is painted flat, without a shader. With a gradient, Skia takes only the
        // alpha from Color, so a translucent first colour fades the whole band.
        using var paint = new SKPaint
        {
            Shader = c.Length > 1
                ? SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), c, SKShaderTileMode.Clamp)
                : null,
            Color = c[0],
        };
        canvas.DrawRect(0, top, width, bottom - top, paint);
    }

    private void Water(SKCanvas canvas, BackgroundLayer l, Random random)
    {
        // Only the first two colours form the gradient; a third is kept out because it is the foam
        // colour.
        Band(canvas, l with { Colors = l.Colors.Take(2).ToList() }, l.Y, l.Y + l.H);
        var foam = l.Colors.Count > 2 ? Colors.Parse(l.Colors[2]) : SKColors.White;
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round, Color = foam.WithAlpha(150) };
        for (var i = 0; i < l.Count; i++)
        {
            var x = random.NextSingle() * width;
            // Keeps ripples 12 pixels away from both edges: for H = 100 they start between Y + 12
            // and Y + 88.
            var y = l.Y + 12 + random.NextSingle() * (l.H - 24);
            var w = 20 + random.NextSingle() * 40;
            using var path = new SKPathBuilder();
            path.MoveTo(x, y);
            // The two curves form one crest and one trough that meet at the middle and end level
            // with the start.
            path.QuadTo(x + w / 4, y - 5, x + w / 2, y);
            path.QuadTo(x + w * 3 / 4, y + 5, x + w, y);
            canvas.DrawBuilt(path, paint);
        }
    }

    private void Grass(SKCanvas canvas, BackgroundLayer l, Random random)
    {
        var c = ColorsOf(l);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round };
        for (var i = 0; i < l.Count; i++)
        {
            var x = random.NextSingle() * width;
            var y = l.Y + random.NextSingle() * l.H;
            // Blades lower in the band look nearer, so they may grow taller: up to about 18 pixels
            // at the top and 32 at the bottom. Max avoids dividing by zero when H is 0.
            var h = 10 + random.NextSingle() * 14 * (0.6f + (y - l.Y) / Math.Max(1, l.H));
            var lean = (random.NextSingle() - 0.5f) * 10;
            paint.Color = c[random.Next(c.Length)];
            using var path = new SKPathBuilder();
            path.MoveTo(x, y);
            // The control point takes only 0.3 of the lean, so a blade rises fairly straight and
            // bends towards its tip.
            path.QuadTo(x + lean * 0.3f, y - h * 0.6f, x + lean, y - h);
            canvas.DrawBuilt(path, paint);
        }
    }

    private void Snowfall(SKCanvas canvas, BackgroundLayer l, Random random)
    {
        using var paint = new SKPaint { IsAntialias = true };
        var bottom = l.H > 0 ? l.H : height;
        for (var i = 0; i < l.Count; i++)
        {
            paint.Color = SKColors.White.WithAlpha((byte)(140 + random.Next(115)));
            // C# evaluates arguments left to right, so the draws are x, y, then radius; reordering
            // them changes the picture.
            canvas.DrawCircle(random.NextSingle() * width, random.NextSingle() * bottom, 2 + random.NextSingle() * 3, paint);
        }
    }

    private void Buildings(SKCanvas canvas, BackgroundLayer l, Random random)
    {
        var c = ColorsOf(l);
        // The last colour lights the windows and the ones before it paint the walls.
        var window = c[^1];
        using var body = new SKPaint { IsAntialias = true };
        using var lit = new SKPaint { IsAntialias = true };
        // Starting off the canvas lets the left edge cut into the first building.
        var x = -20f;
        // Buildings are added until the right edge is passed; Count plays no part. W must be above
        // zero, because x moves on only by the building's width.
        while (x < width)
        {
            var w = l.W * (0.7f + random.NextSingle() * 0.6f);
            var h = l.H * (0.45f + random.NextSingle() * 0.55f);
            body.Color = c[random.Next(c.Length - 1)];
            // Walls are 6 pixels narrower than their step, which leaves a gap before the next
            // building.
            canvas.DrawRect(x, l.Y - h, w - 6, h, body);
            // Windows of 11 by 15 sit on a 24 by 30 grid. Stopping 26 pixels short leaves at least
            // 9 pixels of wall on the right and 11 below.
            for (var wy = l.Y - h + 16; wy < l.Y - 26; wy += 30)
            for (var wx = x + 12; wx < x + w - 26; wx += 24)
            {
                // About 60% of the windows are lit; the others use the same colour at low alpha.
                lit.Color = random.NextSingle() < 0.6f ? window : window.WithAlpha(70);
                canvas.DrawRect(wx, wy, 11, 15, lit);
            }
            x += w;
        }
    }

    private void Fence(SKCanvas canvas, BackgroundLayer l)
    {
        var c = ColorsOf(l);
        using var wood = new SKPaint { IsAntialias = true, Color = c[0] };
        using var edge = new SKPaint { IsAntialias = true, Color = c.Length > 1 ? c[1] : c[0], Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
        var h = l.H > 0 ? l.H : 70;
        // The rails go first so that the posts cover them.
        canvas.DrawRect(0, l.Y - h * 0.75f, width, 9, wood);
        canvas.DrawRect(0, l.Y - h * 0.35f, width, 9, wood);
        // W is the distance between post starts. Posts are 16 wide, so the default of 56 leaves 40
        // pixels open.
        for (var x = 10f; x < width; x += l.W > 0 ? l.W : 56)
        {
            using var post = new SKPathBuilder();
            post.MoveTo(x, l.Y);
            post.LineTo(x, l.Y - h + 8);
            post.LineTo(x + 8, l.Y - h);
            post.LineTo(x + 16, l.Y - h + 8);
            post.LineTo(x + 16, l.Y);
            post.Close();
            canvas.DrawBuilt(post, wood);
            canvas.DrawBuilt(post, edge);
        }
    }

    private void Treeline(SKCanvas canvas, BackgroundLayer l, Random random)
    {
        var c = ColorsOf(l);
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < l.Count; i++)
        {
            // A tree may land anywhere in its slot, so neighbours can overlap, unlike the clouds.
            var x = (i + random.NextSingle()) * width / l.Count;
            var r = l.R * (0.7f + random.NextSingle() * 0.6f);
            paint.Color = c[random.Next(c.Length)];
            // Amp only acts as a switch here: above zero gives pointed trees, otherwise round
            // ones.
            if (l.Amp > 0)
            {
                using var path = new SKPathBuilder();
                path.MoveTo(x, l.Y - r * 2.6f);
                path.LineTo(x + r * 0.8f, l.Y);
                path.LineTo(x - r * 0.8f, l.Y);
                path.Close();
                canvas.DrawBuilt(path, paint);
            }
            else
            {
                canvas.DrawCircle(x, l.Y - r * 0.8f, r, paint);
                // Squares off the lower half of the crown so that the trees join into a solid row
                // standing on Y.
                canvas.DrawRect(x - r, l.Y - r * 0.8f, r * 2, r * 0.8f, paint);
            }
        }
    }

    private void Planks(SKCanvas canvas, BackgroundLayer l)
    {
        var c = ColorsOf(l);
        // The first two colours shade the floor down to the canvas bottom; the third is needed for
        // the seams and the edge.
        Band(canvas, l with { Colors = [l.Colors[0], l.Colors[1]] }, l.Y, height);
        using var line = new SKPaint { IsAntialias = true, Color = c[2], StrokeWidth = 3 };
        // H is the height of one plank and must be above zero for the loop to end.
        for (var y = l.Y; y < height; y += l.H)
            canvas.DrawLine(0, y, width, y, line);
        using var edge = new SKPaint { Color = c[2] };
        // Centred on Y and drawn last, so it covers the first seam and the top of the floor.
        canvas.DrawRect(0, l.Y - 6, width, 12, edge);
    }

    /// <summary>
    /// Stripes hang from the top of the canvas down to Y. W is the stripe width and must be above
    /// zero, and the colours repeat in order.
    /// </summary>
    private void Stripes(SKCanvas canvas, BackgroundLayer l)
    {
        var c = ColorsOf(l);
        using var paint = new SKPaint();
        var i = 0;
        for (var x = 0f; x < width; x += l.W, i++)
        {
            paint.Color = c[i % c.Length];
            canvas.DrawRect(x, 0, l.W, l.Y, paint);
        }
    }

    private void Rays(SKCanvas canvas, BackgroundLayer l, Random random)
    {
        for (var i = 0; i < l.Count; i++)
        {
            var x = random.NextSingle() * width;
            var w = 40 + random.NextSingle() * 70;
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, l.H),
                    [SKColors.White.WithAlpha(60), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp),
            };
            using var path = new SKPathBuilder();
            path.MoveTo(x, 0);
            path.LineTo(x + w, 0);
            // The ray widens and slants right on its way down: a width of 50 at the top becomes
            // 110 at H, with its left side moved by 120.
            path.LineTo(x + w * 2.2f + 120, l.H);
            path.LineTo(x + 120, l.H);
            path.Close();
            canvas.DrawBuilt(path, paint);
        }
    }

    private void Bubbles(SKCanvas canvas, BackgroundLayer l, Random random)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = SKColors.White.WithAlpha(140) };
        // Rings have a radius from 3 up to 10, with centres between Y and Y + H.
        for (var i = 0; i < l.Count; i++)
            canvas.DrawCircle(random.NextSingle() * width, l.Y + random.NextSingle() * l.H, 3 + random.NextSingle() * 7, paint);
    }

    /// <summary>
    /// Needs three colours: surface, centre dashes and side strips. One paint is recoloured between
    /// the steps, so their order matters.
    /// </summary>
    private void Road(SKCanvas canvas, BackgroundLayer l)
    {
        var c = ColorsOf(l);
        using var paint = new SKPaint { Color = c[0] };
        canvas.DrawRect(0, l.Y, width, l.H, paint);
        paint.Color = c[1];
        // Dashes of 60 start every 120 pixels, so gaps are as long as dashes.
        for (var x = 20f; x < width; x += 120)
            canvas.DrawRect(x, l.Y + l.H / 2 - 4, 60, 8, paint);
        paint.Color = c[2];
        // The strips lie outside the surface, so the whole road takes up H + 20 pixels.
        canvas.DrawRect(0, l.Y - 10, width, 10, paint);
        canvas.DrawRect(0, l.Y + l.H, width, 10, paint);
    }

    private void Speckles(SKCanvas canvas, BackgroundLayer l, Random random)
    {
        var c = ColorsOf(l);
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < l.Count; i++)
        {
            paint.Color = c[random.Next(c.Length)];
            // The radius varies from 0.5 to 1.5 times R; the oval is flattened to 0.55 of that, as
            // if lying on the ground.
            var r = l.R * (0.5f + random.NextSingle());
            canvas.DrawOval(random.NextSingle() * width, l.Y + random.NextSingle() * l.H, r, r * 0.55f, paint);
        }
    }

    private void Seaweed(SKCanvas canvas, BackgroundLayer l, Random random)
    {
        var c = ColorsOf(l);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, StrokeCap = SKStrokeCap.Round };
        for (var i = 0; i < l.Count; i++)
        {
            var x = (i + random.NextSingle()) * width / l.Count;
            var h = l.H * (0.6f + random.NextSingle() * 0.4f);
            paint.Color = c[random.Next(c.Length)];
            using var path = new SKPathBuilder();
            path.MoveTo(x, l.Y);
            // Control points 30 pixels to the left and then the right give the S bend, and the tip
            // ends within 10 pixels of the root's x.
            path.CubicTo(x - 30, l.Y - h * 0.33f, x + 30, l.Y - h * 0.66f, x + random.NextSingle() * 20 - 10, l.Y - h);
            canvas.DrawBuilt(path, paint);
        }
    }

    private static void Window(SKCanvas canvas, BackgroundLayer l)
    {
        var c = ColorsOf(l);
        using var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, l.Y), new SKPoint(0, l.Y + l.H), [c[0], c[1]], SKShaderTileMode.Clamp),
        };
        // X and Y are the top left corner here, whereas a pond is placed by its centre.
        var rect = SKRect.Create(l.X, l.Y, l.W, l.H);
        canvas.DrawRect(rect, sky);
        // A stroke is centred on its path, so the 14 pixel frame reaches 7 pixels beyond the
        // rectangle.
        using var frame = new SKPaint { IsAntialias = true, Color = c[2], Style = SKPaintStyle.Stroke, StrokeWidth = 14 };
        canvas.DrawRect(rect, frame);
        frame.StrokeWidth = 8;
        canvas.DrawLine(rect.MidX, rect.Top, rect.MidX, rect.Bottom, frame);
        canvas.DrawLine(rect.Left, rect.MidY, rect.Right, rect.MidY, frame);
    }

    private static void Pond(SKCanvas canvas, BackgroundLayer l)
    {
        var c = ColorsOf(l);
        var rect = SKRect.Create(l.X - l.W / 2, l.Y - l.H / 2, l.W, l.H);
        using var rim = new SKPaint { IsAntialias = true, Color = c[2] };
        // Bigger than the water and shifted down 6, so the rim shows 4 pixels above, 16 below and
        // 14 at each side. The water must be drawn after it.
        canvas.DrawOval(rect.MidX, rect.MidY + 6, l.W / 2 + 14, l.H / 2 + 10, rim);
        using var water = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), [c[0], c[1]], SKShaderTileMode.Clamp),
        };
        canvas.DrawOval(rect, water);
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(90), Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
        canvas.DrawOval(rect.MidX - l.W * 0.1f, rect.MidY - l.H * 0.1f, l.W * 0.25f, l.H * 0.12f, shine);
    }

    /// <summary>
    /// Darkens only what is already painted, so it belongs after the layers it should cover. At
    /// 1600 by 960 the radius is 1200: the centre stays clear out to 660 pixels, and the corners,
    /// 933 away, get about half the colour's strength.
    /// </summary>
    private void Vignette(SKCanvas canvas, BackgroundLayer l)
    {
        var c = ColorsOf(l)[0];
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(width / 2f, height / 2f), width * 0.75f,
                [c.WithAlpha(0), c], [0.55f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, width, height, paint);
    }
}
