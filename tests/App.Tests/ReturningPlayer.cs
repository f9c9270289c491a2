using System.Text.Json.Nodes;
using Fernhollow.Scripts.Popups;

namespace Quillon.App.Tests;

/// <summary>
/// A data folder of a player who has been here before: a first run through the App agrees to the
/// privacy terms and logs in as a visitor, so the next run goes straight to the main screen. The
/// daily bonus stays due.
/// </summary>
public static class ReturningPlayer
{
    /// <summary>Agree and guest buttons of the start-up panels, in reference pixels.</summary>
    public const string Agree = "540 1300";
    public const string Guest = "540 1260";

    public static void Prepare(string dataDir)
    {
        var dump = Path.Combine(dataDir, "first-start.json");
        var script = Path.Combine(dataDir, "first-start.txt");
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(script, string.Join('\n',
            "at 1 wait BtnAgree", $"at 1.5 tap {Agree}", "at 1.7 wait BtnVistor", $"at 2.2 tap {Guest}",
            "at 2.3 wait QLMainBottonView", $"at 3 dump \"{dump}\""));

        // The ad consent was answered on that first day as well.
        Assert.Equal(Program.ExitOk, PacedRun.Run("--script", script, "--data-dir", dataDir, "--pref", GDPR.NpaKey + "=0"));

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
