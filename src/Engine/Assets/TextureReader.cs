using System.Collections.Concurrent;
using StbImageSharp;

namespace Quillon.Engine;

/// <summary>
/// Decodes <c>&lt;path&gt;.png</c> on the CPU; the drawing backend uploads it later. Files named ahead
/// are decoded on worker threads, and their first read takes those pixels instead of decoding again.
/// </summary>
internal sealed class TextureReader : IResourceReader
{
    // Two threads of their own, so the decoding does not hold up the thread pool's other work.
    private const int AheadWorkers = 2;

    private readonly ConcurrentDictionary<string, Lazy<ImageResult?>> _decodingAhead = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Extensions { get; } = [".png"];

    public bool Reads(Type requested) => requested == typeof(TextureData);

    public object? Read(ResourceRegistry registry, string path, Type requested)
    {
        var file = registry.FilePath(path, ".png");
        if (!File.Exists(file)) return null;
        var image = TakeDecodedAhead(file) ?? Decode(file);
        return new TextureData(ResourceRegistry.NameOf(path), image.Width, image.Height, image.Data);
    }

    /// <summary>Decodes these files in order on worker threads; a read that comes first decodes its file itself.</summary>
    public void DecodeAhead(IEnumerable<string> files)
    {
        var pending = new ConcurrentQueue<Lazy<ImageResult?>>();
        foreach (var file in files.Where(File.Exists))
        {
            var decoding = new Lazy<ImageResult?>(() => TryDecode(file));
            if (_decodingAhead.TryAdd(file, decoding)) pending.Enqueue(decoding);
        }
        for (var worker = 0; worker < AheadWorkers; worker++)
            Task.Factory.StartNew(() =>
            {
                while (pending.TryDequeue(out var decoding)) _ = decoding.Value;
            }, TaskCreationOptions.LongRunning);
    }

    // A file that failed ahead is decoded again by its read, which reports the damage as always.
    private ImageResult? TakeDecodedAhead(string file) => _decodingAhead.TryRemove(file, out var decoding) ? decoding.Value : null;

    private static ImageResult? TryDecode(string file)
    {
        try
        {
            return Decode(file);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            return null;
        }
    }

    private static ImageResult Decode(string file) => ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
}
