/*
 * Plays level 1 in two runs and checks the resulting picture by colour. The first run is headless
 * and only dumps where the differences lie; the second taps those places in the real window,
 * misses once, and saves a screenshot and a dump at the same moment. Dump starts the app for both
 * runs and returns the parsed state, while ScreenImage translates the layout's 1080x1920
 * coordinates into pixels of the actual screenshot, so the checks can use the same coordinates as
 * the taps.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using StbImageSharp;

namespace Quillon.App.Tests.Desktop;

[Collection(OneDisplay.Name)]
public sealed class LevelScreenshotTests : IDisposable
{
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(60);
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [DesktopFact]
    public async Task ALevelInPlayShowsBothPicturesTheHeartsTheStripAndTheButtons()
    {
        var start = await Dump("at 0.5 dump \"{0}\"", "--headless");
        var points = start["differences"]!.AsArray().Select(d => (Name: (string)d!["name"]!, At: Coordinates(d["screen1"]!))).ToList();
        var shot = _temp.File("level.png");
        // Two taps find differences and the one at 50 270 misses, which is why the checks expect
        // two marks in the strip and two lives. The places were measured before any wheel turn, so
        // the tap on the second difference lands only if the two opposite turns leave the picture
        // where it was.
        var script = string.Join('\n',
            $"at 0.5 tap {points.Single(p => p.Name == "Difference_1").At}",
            "at 1.5 wheel 1 540 560",
            "at 2.5 wheel -1 540 560",
            $"at 4.0 tap {points.Single(p => p.Name == "Difference_2").At}",
            "at 4.3 tap 50 270",
            $"at 5.5 screenshot \"{shot}\"",
            "at 5.5 dump \"{0}\"");

        var state = await Dump(script, "--exit-after", "6");

        // Checked before the pixels, so a tap that went wrong is reported as a wrong state and not
        // as a puzzling colour count.
        Assert.Equal(("Playing", 2), ((string?)state["gameState"], (int)state["lives"]!));
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        var screen = new ScreenImage(image);

        // Both pictures: the meadow's sky at the top and grass at the bottom of each picture area.
        foreach (var top in new[] { 280f, 910f })
        {
            Assert.True(screen.At(540, top) is var sky && sky.B > sky.R + 40, $"no sky at y {top}: {sky}");
            Assert.True(screen.At(1000, top + 560) is var grass && grass.G > grass.R + 40 && grass.G > grass.B + 40, $"no grass under y {top}: {grass}");
        }
        // Two full hearts and one empty one at the top left.
        Assert.InRange(screen.Count(0, 40, 540, 200, p => p.R > 180 && p.G < 110 && p.B < 130), 900, 1700);
        // Two of the five slots of the strip filled with their green mark.
        Assert.InRange(screen.Count(200, 170, 880, 300, p => p.G > 150 && p.R < 120 && p.B < 140), 800, 20000);
        // Both buttons, where the dump says they are, in the button colour.
        var buttons = state["controls"]!.AsArray().Select(c => (string)c!["path"]!).ToList();
        Assert.Contains("LevelCanvas/PauseButton", buttons);
        Assert.Contains("LevelCanvas/HintButton", buttons);
        // Goes through every control in the dump, not just the two named above, so a further
        // control in this scene would have to pass the colour test as well. The probe lies 70 to
        // the left of and 70 below the centre: a button centred at (900, 1700) is read at (830,
        // 1770).
        foreach (var control in state["controls"]!.AsArray())
        {
            var centre = control!["center"]!.AsArray();
            var corner = screen.At((float)centre[0]! - 70, (float)centre[1]! + 70);
            Assert.True(corner.B > 180 && corner.R < 100, $"{control["path"]} is not drawn at its place: {corner}");
        }
    }

    /// <summary>Runs level 1 with a script whose "{0}" is the dump's path, and reads the dump.</summary>
    private async Task<JsonObject> Dump(string script, params string[] args)
    {
        // Both runs of a test share one temporary folder, so a fresh name per call keeps their
        // dumps, scripts and data folders apart, and the second run does not start from the first
        // one's progress.
        var dump = _temp.File(Guid.NewGuid().ToString("N") + ".json");
        // The script passes through string.Format, so any brace in it other than the placeholder
        // would be read as a format item.
        var path = _temp.Write(Path.GetFileName(dump) + ".txt", string.Format(CultureInfo.InvariantCulture, script, dump));
        using var game = AppProcess.Start([.. args, "--scene", "Level_1", "--script", path, "--data-dir", _temp.File("data-" + Path.GetFileName(dump))]);
        Assert.True(await game.WaitForExit(ExitLimit) == 0, await game.Printed());
        return JsonNode.Parse(File.ReadAllText(dump))!.AsObject();
    }

    /// <summary>
    /// The invariant culture keeps a decimal point in the script; a culture with decimal commas
    /// would write 540,5.
    /// </summary>
    private static string Coordinates(JsonNode point) =>
        string.Create(CultureInfo.InvariantCulture, $"{(float)point[0]!} {(float)point[1]!}");

    /// <summary>A screenshot read in the 1080x1920 reference coordinates of the layout.</summary>
    private sealed class ScreenImage(ImageResult image)
    {
        public (int R, int G, int B) At(float x, float y)
        {
            // Scales and cuts to whole pixels, then clamps, because the far edge falls just
            // outside: in a 540x960 image x = 540 gives column 270, and y = 1920 gives 960, which
            // is clamped to row 959.
            var px = Math.Clamp((int)(x * image.Width / 1080), 0, image.Width - 1);
            var py = Math.Clamp((int)(y * image.Height / 1920), 0, image.Height - 1);
            var i = (py * image.Width + px) * 3;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }

        /// <summary>Screen pixels inside a reference rectangle that match.</summary>
        public int Count(float left, float top, float right, float bottom, Func<(int R, int G, int B), bool> match)
        {
            // Counts real pixels, so the limits the callers use depend on the window's size. The
            // right and bottom edges are excluded: in a 540x960 image the hearts' rectangle covers
            // columns 0 to 269 and rows 20 to 99. Nothing is clamped here, so the rectangle must
            // lie within the screen.
            var count = 0;
            for (var py = (int)(top * image.Height / 1920); py < (int)(bottom * image.Height / 1920); py++)
                for (var px = (int)(left * image.Width / 1080); px < (int)(right * image.Width / 1080); px++)
                {
                    var i = (py * image.Width + px) * 3;
                    if (match((image.Data[i], image.Data[i + 1], image.Data[i + 2]))) count++;
                }
            return count;
        }
    }
}
