/*
 * Crops a picture to a 720 by 1280 portrait, blurs it slightly and darkens its top and bottom. The
 * caller owns the returned bitmap.
 */
using SkiaSharp;

namespace Quillon.LevelGen.Levels;

/// <summary>The main menu's portrait backdrop: the middle of picture 1, softened so the menu reads on top.</summary>
public static class MenuBackdrop
{
    public const int Width = 720;
    public const int Height = 1280;

    public static SKBitmap Make(SKBitmap picture)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        // The full height is kept and the sides are cut. For a 1600 by 960 picture the scale is
        // 1.333, the crop 540 wide, starting at x = 530.
        var scale = Height / (float)picture.Height;
        var cropWidth = Width / scale;
        var source = SKRect.Create((picture.Width - cropWidth) / 2, 0, cropWidth, picture.Height);
        using var image = SKImage.FromBitmap(picture);
        using var blur = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(3, 3, SKShaderTileMode.Clamp) };
        canvas.DrawImage(image, source, SKRect.Create(0, 0, Width, Height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), blur);
        using var shade = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
                [SKColors.Black.WithAlpha(40), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(90)], [0, 0.4f, 1], SKShaderTileMode.Clamp),
        };
        // Drawn over the blurred picture; the shade is clear at 40% of the height, row 512.
        canvas.DrawRect(0, 0, Width, Height, shade);
        return bitmap;
    }
}
