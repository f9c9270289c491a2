using System.Text.Json.Nodes;

namespace Quillon.App.Tests;

/// <summary>
/// A data folder of a player who has been here before: a first run through the App agrees to the
/// privacy terms and logs in as a visitor, so the next run goes straight to the main screen. The
/// daily bonus stays due.
/// </summary>
public static class ReturningPlayer
{
    /// <summary>Agree and guest buttons of the start-up panels, in reference pixels.</summary>
    public const string Agree = "540 1240";
    public const string Guest = "540 1100";

    public static void Prepare(string dataDir)
    {
        var dump = Path.Combine(dataDir, "first-start.json");
        var script = Path.Combine(dataDir, "first-start.txt");
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(script, $"at 1.5 tap {Agree}\nat 2.2 tap {Guest}\nat 4 dump \"{dump}\"");

        Assert.Equal(Program.ExitOk, PacedRun.Run("--script", script, "--data-dir", dataDir));

        var panels = JsonNode.Parse(File.ReadAllText(dump))!["panels"]!.AsArray().Select(p => (string?)p).ToList();
        Assert.True(panels.Contains("QLMainBottonView"), "the first start did not reach the main screen: " + string.Join(", ", panels));
        File.Delete(dump);
        File.Delete(script);
        ForgetDailyBonus(Path.Combine(dataDir, "prefs.json"));
    }

    // The first run gave today's bonus as it went past; the run under test decides about it itself.
    private static void ForgetDailyBonus(string prefsPath)
    {
        var prefs = JsonNode.Parse(File.ReadAllText(prefsPath))!.AsObject();
        prefs.Remove("DailyBonusDay");
        File.WriteAllText(prefsPath, prefs.ToJsonString());
    }
}
