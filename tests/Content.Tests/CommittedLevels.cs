/*
 * Gives the content tests one shared way to the committed levels: Folder is worked out once from
 * the repository root, Numbers feeds theories with one row per level found, and Load reads a level
 * with its two pictures.
 */
using Quillon.LevelFormat;

namespace Quillon.Content.Tests;

/// <summary>The levels committed under content/Resources, found from the test's own folder.</summary>
public static class CommittedLevels
{
    public static LevelFolder Folder { get; } =
        new(Path.Combine(LevelFolder.FindRepositoryRoot(AppContext.BaseDirectory), "content", "Resources"));

    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        foreach (var n in Folder.LevelNumbers())
            data.Add(n);
        return data;
    }

    public static (LevelFile Level, RgbaImage Picture1, RgbaImage Picture2) Load(int number)
    {
        var level = Folder.Load(number);
        var (p1, p2) = Folder.LoadPictures(level);
        return (level, p1, p2);
    }
}
