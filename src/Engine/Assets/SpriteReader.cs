using System.Drawing;
using System.Numerics;
using Newtonsoft.Json;

namespace Quillon.Engine;

/// <summary>
/// A sprite is <c>&lt;path&gt;.png</c> plus an optional sidecar <c>&lt;path&gt;.sprite.json</c>:
/// <code>
/// { "pivot": [0.5, 0.5],            // of the rect, from its bottom-left corner
///   "pixelsPerUnit": 100,
///   "rect": [x, y, width, height],  // texture pixels, origin top-left; default the whole texture
///   "border": [left, bottom, right, top],
///   "shapes": [[[x, y], [x, y], [x, y]], ...] }  // outlines in texture pixels, origin top-left
/// </code>
/// Shape points are turned into world units around the pivot with y up, as physics expects them.
/// </summary>
internal sealed class SpriteReader : IResourceReader
{
    public const string SidecarExtension = ".sprite.json";

    public IReadOnlyList<string> Extensions { get; } = [".png"];

    public bool Reads(Type requested) => requested == typeof(Sprite);

    public object? Read(ResourceRegistry registry, string path, Type requested)
    {
        // The texture reports its own damage; the sprite then simply has nothing to show.
        if (registry.Load(path, typeof(TextureData)) is not TextureData texture) return null;
        var sidecarFile = registry.FilePath(path, SidecarExtension);
        var settings = File.Exists(sidecarFile)
            ? JsonConvert.DeserializeObject<Sidecar>(File.ReadAllText(sidecarFile)) ?? throw new InvalidDataException("The sprite settings are empty.")
            : new Sidecar();

        var rect = settings.Rect is null ? new RectangleF(0, 0, texture.Width, texture.Height) : ToRect(settings.Rect);
        var pivot = settings.Pivot is null ? new Vector2(0.5f, 0.5f) : ToVector2(settings.Pivot, "pivot");
        var border = settings.Border is null ? Vector4.Zero : ToVector4(settings.Border, "border");
        var shapes = (settings.Shapes ?? []).Select(shape => ToLocalShape(shape, rect, pivot, settings.PixelsPerUnit)).ToList();
        return new Sprite(ResourceRegistry.NameOf(path), texture, rect, pivot, settings.PixelsPerUnit, border, shapes);
    }

    private static Vector2[] ToLocalShape(float[][] pixels, RectangleF rect, Vector2 pivot, float pixelsPerUnit)
    {
        if (pixels.Length < 3) throw new InvalidDataException("A physics shape needs at least three points.");
        var pivotPixels = new Vector2(rect.X + pivot.X * rect.Width, rect.Bottom - pivot.Y * rect.Height);
        return pixels.Select(point =>
        {
            var pixel = ToVector2(point, "shape point");
            return new Vector2(pixel.X - pivotPixels.X, pivotPixels.Y - pixel.Y) / pixelsPerUnit;
        }).ToArray();
    }

    private static RectangleF ToRect(float[] values) =>
        values.Length == 4 ? new RectangleF(values[0], values[1], values[2], values[3]) : throw Malformed("rect", 4);

    private static Vector2 ToVector2(float[] values, string what) =>
        values.Length == 2 ? new Vector2(values[0], values[1]) : throw Malformed(what, 2);

    private static Vector4 ToVector4(float[] values, string what) =>
        values.Length == 4 ? new Vector4(values[0], values[1], values[2], values[3]) : throw Malformed(what, 4);

    private static InvalidDataException Malformed(string what, int count) => new($"The sprite's {what} needs {count} numbers.");

    private sealed class Sidecar
    {
        [JsonProperty("pivot")] public float[]? Pivot { get; init; }
        [JsonProperty("pixelsPerUnit")] public float PixelsPerUnit { get; init; } = 100;
        [JsonProperty("rect")] public float[]? Rect { get; init; }
        [JsonProperty("border")] public float[]? Border { get; init; }
        [JsonProperty("shapes")] public float[][][]? Shapes { get; init; }
    }
}
