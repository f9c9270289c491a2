/*
 * Checks how the App settles its start-up choices: the parsed command line, the platform profile
 * and the user data folder. The tests pass every input in, environment values included, so the
 * machine's own variables play no part. Malformed options and unknown platforms must end in a
 * FormatException and not in a silent default.
 */
using Quillon.App;

namespace Quillon.App.Tests;

public class OptionsTests
{
    /// <summary>
    /// Repeated --pref options are collected in order and split at the first equals sign, so
    /// name=a=b gives the key name and the value a=b.
    /// </summary>
    [Fact]
    public void ParsesEveryOption()
    {
        var options = AppOptions.Parse(["--headless", "--data-dir", "d", "--exit-after", "2.5", "--script", "s.txt",
            "--platform", "editor", "--pref", "Level=3", "--pref", "name=a=b", "--data", "offline", "--sprites", "8000"]);

        Assert.True(options.Headless);
        Assert.Equal("d", options.DataDir);
        Assert.Equal(2.5, options.ExitAfterSeconds);
        Assert.Equal("s.txt", options.ScriptPath);
        Assert.Equal("editor", options.PlatformName);
        Assert.Equal([new("Level", "3"), new("name", "a=b")], options.Preferences);
        Assert.True(options.OfflineData);
        Assert.Equal(8000, options.StressSprites);
        Assert.Equal(2000, AppOptions.Parse([]).StressSprites);
    }

    /// <summary>
    /// Repeating --data is no error: the last one wins, so offline followed by live is live.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--data", "offline" }, true)]
    [InlineData(new[] { "--data", "offline", "--data", "live" }, false)]
    public void TheDataFacadeIsLiveUnlessOfflineIsAsked(string[] args, bool offline)
    {
        Assert.Equal(offline, AppOptions.Parse(args).OfflineData);
    }

    /// <summary>
    /// Rows with a lone --exit-after or --data cover a missing value; =3 has an empty key, and
    /// novalue has no equals sign.
    /// </summary>
    [Theory]
    [InlineData("--exit-after", "soon")]
    [InlineData("--exit-after", "-1")]
    [InlineData("--exit-after")]
    [InlineData("--pref", "=3")]
    [InlineData("--pref", "novalue")]
    [InlineData("--fullscreen")]
    [InlineData("--bench-seal", "0")]
    [InlineData("--bench-seal", "many")]
    [InlineData("--sprites", "0")]
    [InlineData("--sprites", "-5")]
    [InlineData("--data", "none")]
    [InlineData("--data")]
    public void RefusesMalformedArguments(params string[] args)
    {
        Assert.Throws<FormatException>(() => AppOptions.Parse(args));
    }

    /// <summary>
    /// The first source that is set wins, and with none the result is android-sim. An empty
    /// environment value counts as unset, and IOS is accepted as ios.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "android-sim", 11, false)]
    [InlineData("editor", "ios", "other", "editor", 0, true)]
    [InlineData(null, "IOS", "other", "ios", 8, false)]
    [InlineData(null, "", "windows-editor", "windows-editor", 7, true)]
    [InlineData(null, null, "other", "other", 100, false)]
    public void PlatformComesFromOptionsThenEnvironmentThenSettings(string? option, string? environment, string? settings,
        string name, int code, bool editor)
    {
        var profile = PlatformProfile.Choose(option, environment, settings);

        Assert.Equal((name, code, editor), (profile.Name, profile.PlatformCode, profile.IsEditor));
    }

    [Fact]
    public void UnknownPlatformIsRefused()
    {
        var error = Assert.Throws<FormatException>(() => PlatformProfile.Choose("android", null, null));
        Assert.Contains("android-sim", error.Message);
    }

    [Theory]
    [InlineData("given", "/x", "/home/p", "given")]
    [InlineData(null, "/x", "/home/p", "/x/quillon")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/quillon")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/quillon")]
    public void UserDataFolderFollowsTheDesktopConvention(string? option, string? xdg, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        var folder = UserDataFolder.Resolve(option, name => environment.GetValueOrDefault(name));

        // Resolve returns a full path, so the expected one is made absolute too: given becomes a
        // folder under the current directory.
        Assert.Equal(Path.GetFullPath(expected), folder);
    }
}
