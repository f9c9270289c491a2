/*
 * Composes a level picture by drawing placed objects, from emoji or procedural shapes, onto a
 * background. Render sorts the objects and DrawObject repeats each one Count times, adding shadows
 * and recolouring through canvas layers, while DrawShape places and turns the art. Clipped uses
 * the same width and pivot to report objects whose turned box leaves the picture, without drawing
 * anything.
 */
using Quillon.LevelGen.Recipes;
using SkiaSharp;

namespace Quillon.LevelGen.Rendering;

/// <summary>Draws objects over a finished background, far to near, each with a soft shadow.</summary>
public sealed class SceneRenderer(EmojiLibrary emoji, int width, int height)
{
    /// <summary>
    /// The caller owns the returned bitmap and must dispose it.
    /// </summary>
    public SKBitmap Render(SKImage background, IEnumerable<ObjectSpec> objects, string? sceneTint)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.DrawImage(background, 0, 0, SKSamplingOptions.Default, null);
        // Lower Z is drawn first, then smaller Y, so objects lower in the picture cover those
        // above. The ordinal Id comparison settles ties the same way on any machine.
        foreach (var o in objects.OrderBy(o => o.Z).ThenBy(o => o.Y).ThenBy(o => o.Id, StringComparer.Ordinal))
            DrawObject(canvas, o, sceneTint);
        return bitmap;
    }

    private void DrawObject(SKCanvas canvas, ObjectSpec o, string? sceneTint)
    {
        for (var i = 0; i < o.Count; i++)
        {
            // Copies step sideways only: X 100 with Spacing 30 and Count 3 gives 100, 130 and 160.
            var copy = o with { X = o.X + i * o.Spacing };
            if (o.Grounded)
                ContactShadow(canvas, copy);
            using var shadow = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(4, 6, 5, 5, SKColors.Black.WithAlpha(70)) };
            // Layers close in reverse order: the inner restore recolours the finished shape, then
            // the outer one adds the drop shadow. Grouping the shape this way gives it one shadow
            // instead of one per part.
            canvas.SaveLayer(shadow);
            // An object's own tint replaces the scene tint; the two are not mixed.
            using var filter = new SKPaint { ColorFilter = Colors.ObjectFilter(o.Hue, o.Tint ?? sceneTint) };
            canvas.SaveLayer(filter);
            DrawShape(canvas, copy);
            canvas.Restore();
            canvas.Restore();
        }
    }

    /// <summary>Objects (or copies of them) that reach past the picture's edge.</summary>
    public IEnumerable<string> Clipped(IEnumerable<ObjectSpec> objects)
    {
        var picture = SKRect.Create(0, 0, width, height);
        foreach (var o in objects)
        {
            var w = WidthOf(o);
            for (var i = 0; i < o.Count; i++)
            {
                var x = o.X + i * o.Spacing;
                var box = SKRect.Create(x - w / 2, o.Y - o.Size, w, o.Size);
                // The pivot is half the height above Y, as in DrawShape, and the result is the
                // upright box around the turned one. Change both places together.
                var turned = SKMatrix.CreateRotationDegrees(o.Rotation, x, o.Y - o.Size / 2).MapRect(box);
                if (!picture.Contains(turned))
                {
                    yield return o.Id;
                    // One copy outside is enough, so an object is reported once however many
                    // copies stick out.
                    break;
                }
            }
        }
    }

    private void ContactShadow(SKCanvas canvas, ObjectSpec o)
    {
        var w = WidthOf(o);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = SKColors.Black.WithAlpha(60),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5),
        };
        // The oval flattens with the object's width but keeps a vertical radius of at least 4,
        // which applies below a width of about 57.
        canvas.DrawOval(o.X, o.Y - 2, w * 0.42f, Math.Max(4, w * 0.07f), paint);
    }

    private float WidthOf(ObjectSpec o)
    {
        if (o.Kind != null)
            return ProceduralKinds.WidthFor(o.Kind, o.Size);
        var (_, content) = emoji.Get(o.Emoji!);
        // Size is the height of the visible content, so the width follows from its aspect ratio:
        // content 30 by 20 at size 100 is 150 wide.
        return o.Size * content.Width / content.Height;
    }

    private void DrawShape(SKCanvas canvas, ObjectSpec o)
    {
        canvas.Save();
        // The origin moves to the object's middle so that rotation and flipping happen around it,
        // not around its foot.
        canvas.Translate(o.X, o.Y - o.Size / 2);
        canvas.RotateDegrees(o.Rotation);
        canvas.Scale(o.Flip ? -1 : 1, 1);
        if (o.Kind != null)
        {
            // Procedural shapes expect their bottom centre at the origin, so this steps back down
            // by half the height.
            canvas.Translate(0, o.Size / 2);
            ProceduralKinds.Draw(canvas, o);
        }
        else if (o.Emoji != null)
        {
            var (picture, content) = emoji.Get(o.Emoji);
            var scale = o.Size / content.Height;
            canvas.Scale(scale);
            // The content's centre moves to the pivot, so empty margins in the emoji don't push it
            // off its place.
            canvas.Translate(-content.MidX, -content.MidY);
            canvas.DrawPicture(picture);
        }
        else
            throw new InvalidDataException($"object '{o.Id}' needs an emoji or a kind");
        canvas.Restore();
    }
}
