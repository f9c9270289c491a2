namespace Quillon.App;

/// <summary>Which platform the game believes it runs on; chosen once before start-up.</summary>
public sealed record PlatformProfile(string Name, int PlatformCode, bool IsEditor)
{
    public static readonly IReadOnlyList<PlatformProfile> All =
    [
        new("android-sim", 11, false),
        new("editor", 0, true),
        new("windows-editor", 7, true),
        new("ios", 8, false),
        new("other", 100, false),
    ];

    public static PlatformProfile Default => All[0];

    public const string EnvironmentVariable = "QUILLON_PLATFORM";

    /// <summary>The command line wins over the environment, which wins over the settings file.</summary>
    public static PlatformProfile Choose(string? fromOptions, string? fromEnvironment, string? fromSettings)
    {
        var name = FirstGiven(fromOptions, fromEnvironment, fromSettings);
        if (name is null) return Default;
        return All.FirstOrDefault(p => p.Name.Equals(name, StringComparison.OrdinalIgnoreCase))
            ?? throw new FormatException($"unknown platform \"{name}\" (known: {string.Join(", ", All.Select(p => p.Name))})");
    }

    private static string? FirstGiven(params string?[] names) => names.FirstOrDefault(n => !string.IsNullOrWhiteSpace(n));
}
