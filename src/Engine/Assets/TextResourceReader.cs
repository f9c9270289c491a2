/*
 * Loads the file at a path as text, whatever its format.
 */
namespace Quillon.Engine;

internal sealed class TextResourceReader : IResourceReader
{
    public IReadOnlyList<string> Extensions { get; } = [".txt", ".json", ".csv", ".md", ".xml"];

    public bool Reads(Type requested) => requested == typeof(TextResource);

    public object? Read(ResourceRegistry registry, string path, Type requested)
    {
        // The order of Extensions decides between files of one name: "notes.txt" wins over
        // "notes.json".
        var file = Extensions.Select(extension => registry.FilePath(path, extension)).FirstOrDefault(File.Exists);
        return file is null ? null : new TextResource(ResourceRegistry.NameOf(path), File.ReadAllBytes(file));
    }
}
