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
}
