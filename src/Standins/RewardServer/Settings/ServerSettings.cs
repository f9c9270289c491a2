using System.Text.Json;

namespace Quillon.Standins.RewardServer.Settings;

/// <summary>
/// The flat settings file the game and the server share: addresses, the configuration key and the SDK keys.
/// </summary>
public sealed class ServerSettings
{
    public const string FileName = "ServerSettings.json";

    /// <summary>Keys the remote SDK configuration hands out, in the order it lists them.</summary>
    public static readonly IReadOnlyList<string> RemoteSdkKeys =
    [
        "topon.app_id", "topon.app_key", "topon.reward", "topon.inter", "topon.app_debug_key",
        "tapjoy.sdk_key", "okspin.appkey", "okspin.placementid", "google_login_id",
    ];

    private readonly IReadOnlyDictionary<string, string> _values;

    public ServerSettings(IReadOnlyDictionary<string, string> values)
    {
        _values = values;
        var key = Get("configKey");
        if (key.Length != 16)
            throw new InvalidDataException($"configKey must be 16 characters, found {key.Length}.");
    }

    /// <summary>The 16-character text whose UTF-8 bytes encipher the configuration sections.</summary>
    public string ConfigKey => Get("configKey");

    public string Get(string key) =>
        _values.TryGetValue(key, out var value) ? value : throw new KeyNotFoundException($"Setting '{key}' is missing.");

    public IEnumerable<KeyValuePair<string, string>> RemoteSdkValues =>
        RemoteSdkKeys.Select(k => KeyValuePair.Create(k, Get(k)));

    public static ServerSettings Load(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in doc.RootElement.EnumerateObject())
            values[member.Name] = member.Value.GetString() ?? "";
        return new ServerSettings(values);
    }

    /// <summary>The shared file: the given path, else content/Resources above the program or the working folder, else next to the program.</summary>
    public static string Locate(string? explicitPath)
    {
        if (!string.IsNullOrEmpty(explicitPath))
            return explicitPath;
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content", "Resources", FileName);
                if (File.Exists(candidate))
                    return candidate;
            }
        }
        var beside = Path.Combine(AppContext.BaseDirectory, FileName);
        return File.Exists(beside) ? beside : throw new FileNotFoundException($"{FileName} not found.");
    }
}
