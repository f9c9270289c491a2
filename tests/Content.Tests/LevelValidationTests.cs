/*
 * Runs the level validator over the committed levels, then over broken copies to show that it
 * catches the faults. The copies start from level 1, and each is changed in one respect through a
 * delegate or a with expression. The validator returns its findings as texts, so a good level
 * gives an empty list and a broken one must give the expected message.
 */
using Quillon.LevelFormat;

namespace Quillon.Content.Tests;

public class LevelValidationTests
{
    private static readonly LevelValidator Validator = new(ValidationRules.Default);

    [Fact]
    public void TheGameShipsTwelveLevels()
    {
        // Compares the numbers themselves, in order, so a gap such as a missing level 7 fails as
        // well as a wrong count.
        Assert.Equal(Enumerable.Range(1, 12), CommittedLevels.Folder.LevelNumbers());
    }

    [Theory]
    [MemberData(nameof(CommittedLevels.Numbers), MemberType = typeof(CommittedLevels))]
    public void CommittedLevelPassesEveryCheck(int number)
    {
        var (level, p1, p2) = CommittedLevels.Load(number);

        Assert.Empty(Validator.Validate(level, p1, p2));
        Assert.Equal($"Level_{number}", level.Scene.Name);
        Assert.True(File.Exists(CommittedLevels.Folder.SpritePath(level.Background)), "menu backdrop is missing");
    }

    [Fact]
    public void FirstLevelCarriesTheTutorialWithoutCountdown()
    {
        var (level, _, _) = CommittedLevels.Load(1);

        Assert.False(level.TimerEnabled);
        // Keeps the tutorial's order: the first target is the tap step, the second the zoom step.
        // Single fails if a target matches no difference or more than one.
        var targets = level.Scene.Tutorial!.Targets.Select(t => level.Scene.Differences.Single(d => d.Name == t)).ToList();
        Assert.True(targets[0].Circle.Radius > targets[1].Circle.Radius, "the tap step shows the larger difference, the zoom step the smaller");
    }

    /// <summary>
    /// Each row has a label, the change to make and a part of the message expected from the
    /// validator. The changes work in place on what they are given, so they must get copies.
    /// </summary>
    public static TheoryData<string, Action<LevelFile, RgbaImage, RgbaImage>, string> Breakages() => new()
    {
        { "difference hidden behind a tree", (level, p1, p2) => PaintOverBoth(level.Scene.Differences[0], level, p1, p2), "Difference_1: only" },
        { "unmarked changed pixel", (level, _, p2) => FlipPixel(p2, 2, 2), "changed pixels lie outside every hit shape" },
        { "overlapping circles", (level, _, _) => MoveOnto(level, 1, 0), "Difference_1 and Difference_2: circles are" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void BrokenCopyOfALevelIsRejected(string breakage, Action<LevelFile, RgbaImage, RgbaImage> breakIt, string expected)
    {
        var (level, p1, p2) = CommittedLevels.Load(1);
        // A with expression copies only the record and would share its list, so the differences
        // get a new List. MoveOnto relies on that, as it casts to List and replaces an entry.
        var copy = level with { Scene = level.Scene with { Differences = level.Scene.Differences.ToList() } };
        var (b1, b2) = (p1.Copy(), p2.Copy());

        breakIt(copy, b1, b2);

        var problems = Validator.Validate(copy, b1, b2);
        // Searches for a part of a message, since the full text can hold more than the row gives;
        // on failure the problems found are printed.
        Assert.True(problems.Any(p => p.Contains(expected)), $"{breakage}: got [{string.Join("; ", problems)}]");
    }

    [Theory]
    [InlineData(4, "4 differences, expected 5 to 7")]
    [InlineData(8, "8 differences, expected 5 to 7")]
    public void LevelWithTooFewOrTooManyDifferencesIsRejected(int count, string expected)
    {
        var (level, p1, p2) = CommittedLevels.Load(1);
        var source = level.Scene.Differences;
        // Repeats the level's differences when more are asked for than it has: with 5 in level 1,
        // a count of 8 takes the first three again. New names D0, D1 and so on keep them distinct.
        var differences = Enumerable.Range(0, count).Select(i => source[i % source.Count] with { Name = $"D{i}" }).ToList();
        // The tutorial is dropped because its targets go by the old names, which no longer exist
        // after the renaming.
        var copy = level with { Scene = level.Scene with { Differences = differences, Tutorial = null } };

        Assert.Contains(expected, Validator.Validate(copy, p1, p2));
    }

    [Fact]
    public void TutorialTargetThatIsNoDifferenceIsRejected()
    {
        var (level, p1, p2) = CommittedLevels.Load(1);
        var copy = level with { Scene = level.Scene with { Tutorial = new TutorialData(["Difference_1", "Nowhere"]) } };

        Assert.Contains("tutorial target Nowhere is not a difference", Validator.Validate(copy, p1, p2));
    }

    // An opaque blob drawn on both pictures over the difference, as a tree standing in front of it would.
    private static void PaintOverBoth(DifferenceData d, LevelFile level, RgbaImage p1, RgbaImage p2)
    {
        var ppu = level.Scene.PixelsPerUnit;
        // Scene positions count from the picture's centre with y upwards, pixels from the top left
        // with y downwards, hence plus for x and minus for y. At 100 pixels per unit, x = 1.5 in a
        // picture 1000 wide gives 650.
        var cx = (int)(p1.Width / 2.0 + d.Position.X * ppu);
        var cy = (int)(p1.Height / 2.0 - d.Position.Y * ppu);
        // Rounded up, so the square painted below covers the whole circle.
        var r = (int)Math.Ceiling(d.Circle.Radius * ppu);
        foreach (var image in new[] { p1, p2 })
        {
            // The bounds are cut to the picture, so a difference near the edge does not write
            // outside the pixel array.
            for (var y = Math.Max(0, cy - r); y < Math.Min(image.Height, cy + r); y++)
            for (var x = Math.Max(0, cx - r); x < Math.Min(image.Width, cx + r); x++)
            {
                var i = (y * image.Width + x) * 4;
                (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]) = ((byte)40, (byte)110, (byte)40, (byte)255);
            }
        }
    }

    private static void FlipPixel(RgbaImage image, int x, int y)
    {
        var i = (y * image.Width + x) * 4;
        // Inverting all bits of the first colour byte changes it whatever its value was; the alpha
        // stays as it is.
        image.Pixels[i] ^= 0xff;
    }

    private static void MoveOnto(LevelFile level, int moved, int onto)
    {
        var differences = (List<DifferenceData>)level.Scene.Differences;
        // Moves the centre to 0.2 units beside the other one, so that the two circles overlap
        // without sharing a centre.
        var target = differences[onto].Position + new Vec2(0.2, 0);
        differences[moved] = differences[moved] with { Position = target };
    }
}
