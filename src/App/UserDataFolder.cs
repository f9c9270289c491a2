namespace Quillon.App;

/// <summary>Where the player's data lives between runs.</summary>
public static class UserDataFolder
{
    public static string Resolve(string? fromOptions, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(fromOptions)) return Path.GetFullPath(fromOptions);
        var xdg = environment("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg)
            ? xdg
            : Path.Combine(environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "quillon");
    }

    /// <summary>Makes the folder if it is not there; one readable reason when that cannot be done.</summary>
    public static void Create(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new DataFolderException($"cannot use the data folder {folder}: {e.Message}");
        }
    }
}

/// <summary>The data folder cannot be made or used; the run cannot start.</summary>
public sealed class DataFolderException(string message) : Exception(message);
