/*
 * Saves a built level as three PNGs and a JSON file, and separately validates one in memory.
 * Neither step calls the other or disposes the level.
 */
using Quillon.LevelFormat;
using SkiaSharp;

namespace Quillon.LevelGen.Levels;

/// <summary>Writes a built level under the resource root, and checks it the way the game's content test will.</summary>
public sealed class LevelWriter(string resourceRoot)
{
    public void Write(BuiltLevel level)
    {
        var folder = new LevelFolder(resourceRoot);
        var scene = level.File.Scene;
        // Relies on the builder listing picture 1 first and picture 2 second. The JSON goes last,
        // after the images it refers to.
        PngWriter.Write(level.Picture1, folder.SpritePath(scene.Pictures[0].Sprite));
        PngWriter.Write(level.Picture2, folder.SpritePath(scene.Pictures[1].Sprite));
        using (var menu = MenuBackdrop.Make(level.Picture1))
            PngWriter.Write(menu, folder.SpritePath(level.File.Background));
        File.WriteAllText(folder.LevelPath(level.Recipe.Level), level.File.ToJson());
    }

    /// <summary>
    /// Problems come back as messages instead of exceptions; an empty list means none were found.
    /// </summary>
    public static IReadOnlyList<string> Check(BuiltLevel level) =>
        new LevelValidator(ValidationRules.Default).Validate(level.File, ToRgba(level.Picture1), ToRgba(level.Picture2))
            .Concat(level.Clipped.Select(id => $"object '{id}' is cut by the picture's edge"))
            .ToList();

    private static RgbaImage ToRgba(SKBitmap bitmap) => new(bitmap.Width, bitmap.Height, bitmap.GetPixelSpan().ToArray());
}
