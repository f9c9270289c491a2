/*
 * Maps level numbers and sprite paths to files under one resource root and loads them. Load reads
 * a level's JSON, and LoadPictures then decodes the two sprites that level names.
 */
namespace Quillon.LevelFormat;

/// <summary>Reads committed levels from a resource root (the folder that holds "Levels").</summary>
public sealed class LevelFolder(string resourceRoot)
{
    public string ResourceRoot { get; } = resourceRoot;

    public string LevelPath(int number) => Path.Combine(ResourceRoot, "Levels", $"Level_{number}.json");

    public string SpritePath(string resourcePath) => Path.Combine(ResourceRoot, resourcePath + ".png");

    /// <summary>
    /// Sorted as numbers, so 2 comes before 10. A matching file whose suffix is not an integer
    /// makes int.Parse throw.
    /// </summary>
    public IReadOnlyList<int> LevelNumbers() =>
        Directory.GetFiles(Path.Combine(ResourceRoot, "Levels"), "Level_*.json")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["Level_".Length..]))
            .Order()
            .ToList();

    public LevelFile Load(int number) => LevelFile.Parse(File.ReadAllText(LevelPath(number)));

    /// <summary>
    /// Needs at least two entries in Pictures; a shorter list throws here, before any validation
    /// can report it.
    /// </summary>
    public (RgbaImage Picture1, RgbaImage Picture2) LoadPictures(LevelFile level) =>
        (RgbaImage.Load(SpritePath(level.Scene.Pictures[0].Sprite)), RgbaImage.Load(SpritePath(level.Scene.Pictures[1].Sprite)));

    /// <summary>Walks up from <paramref name="start"/> to the folder holding the solution file.</summary>
    public static string FindRepositoryRoot(string start)
    {
        // The start folder itself is checked first; Parent is null above the drive root, which
        // ends the search.
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quillon.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException($"No Quillon.slnx above {start}");
    }
}
