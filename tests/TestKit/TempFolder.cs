/*
 * Creates a uniquely named temp directory on construction, builds paths inside it, and deletes the
 * whole tree on disposal.
 */
namespace Quillon.TestKit;

/// <summary>A folder of its own for one test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("quillon-test-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string Write(string name, string text)
    {
        var path = File(name);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        // An IOException, such as from a file still open, leaves the folder behind; other
        // exceptions propagate.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
