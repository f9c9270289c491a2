using System.Globalization;

namespace Quillon.Engine;

/// <summary>
/// Keeps a file that could not be read next to where it was, under the UTC time it was found
/// ("prefs.json.damaged-20270102T081500Z"), so what it held can still be looked at or mended by hand.
/// </summary>
public static class DamagedFile
{
    /// <summary>Copies the file aside and answers the copy's path; the file itself stays.</summary>
    public static string CopyAside(string path, DateTimeOffset foundAt)
    {
        var aside = AsideName(path, foundAt);
        File.Copy(path, aside);
        return aside;
    }

    /// <summary>Moves the file aside and answers its new path.</summary>
    public static string MoveAside(string path, DateTimeOffset foundAt)
    {
        var aside = AsideName(path, foundAt);
        File.Move(path, aside);
        return aside;
    }

    // A second damage found within the same second is numbered rather than put over the first one.
    private static string AsideName(string path, DateTimeOffset foundAt)
    {
        var name = path + ".damaged-" + foundAt.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var candidate = name;
        for (var number = 2; File.Exists(candidate); number++) candidate = $"{name}-{number}";
        return candidate;
    }
}
