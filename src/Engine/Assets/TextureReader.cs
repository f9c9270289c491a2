/*
 * Decodes an image file into the pixel object that sprites also build on, or gives null when there
 * is no file.
 */
using StbImageSharp;

namespace Quillon.Engine;

/// <summary>Decodes <c>&lt;path&gt;.png</c> on the CPU; the drawing backend uploads it later.</summary>
internal sealed class TextureReader : IResourceReader
{
    public IReadOnlyList<string> Extensions { get; } = [".png"];

    public bool Reads(Type requested) => requested == typeof(TextureData);

    public object? Read(ResourceRegistry registry, string path, Type requested)
    {
        var file = registry.FilePath(path, ".png");
        if (!File.Exists(file)) return null;
        // Asking for four channels expands images without alpha, because TextureData demands
        // exactly width * height * 4 bytes.
        var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
        return new TextureData(ResourceRegistry.NameOf(path), image.Width, image.Height, image.Data);
    }
}
