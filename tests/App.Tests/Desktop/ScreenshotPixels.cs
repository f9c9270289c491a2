using StbImageSharp;

namespace Quillon.App.Tests.Desktop;

/// <summary>Reading a saved screenshot: how many pixels of an area pass a colour test.</summary>
internal static class ScreenshotPixels
{
    public static ImageResult Load(string path) => ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);

    public static int Count(ImageResult image, int x0, int y0, int width, int height, Func<byte, byte, byte, bool> test)
    {
        var count = 0;
        for (var y = y0; y < y0 + height; y++)
            for (var x = x0; x < x0 + width; x++)
            {
                var i = (y * image.Width + x) * 3;
                if (test(image.Data[i], image.Data[i + 1], image.Data[i + 2])) count++;
            }
        return count;
    }
}
