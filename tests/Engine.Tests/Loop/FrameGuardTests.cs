/*
 * Checks FrameGuard, which runs named parts of a frame and decides what happens when one throws.
 * Until FrameCompleted has been called, a failure passes through to the caller. After that it is
 * caught, logged once per distinct failure and replaced by a fallback value, so later parts and
 * frames still run.
 */
namespace Quillon.Engine.Tests.Loop;

public sealed class FrameGuardTests
{
    private static void Fail(string message) => throw new InvalidOperationException(message);
    private static void FailOther() => throw new FormatException("bad number");

    [Fact]
    public void AFailureBeforeTheFirstWholeFrameIsLetThrough()
    {
        var guard = new FrameGuard((_, _) => { });

        Assert.Throws<InvalidOperationException>(() => guard.Run("frame update", () => Fail("no content")));
        Assert.False(guard.Started);
    }

    /// <summary>Frames after the first, each with the parts that fail in it.</summary>
    public static TheoryData<string, Action[], string[]> Frames => new()
    {
        { "the same fault every frame", [() => Fail("font"), () => Fail("font"), () => Fail("font")], ["draw: font"] },
        { "two faults", [() => Fail("font"), FailOther, () => Fail("font")], ["draw: font", "draw: bad number"] },
        { "no fault", [() => { }, () => { }], [] },
    };

    /// <summary>
    /// In the two-faults case font comes back after bad number and is still not logged again, so
    /// the guard remembers more than the last failure.
    /// </summary>
    [Theory]
    [MemberData(nameof(Frames))]
    public void AfterTheFirstFrameEachDistinctFailureIsLoggedOnceAndTheFramesGoOn(string _, Action[] frames, string[] logged)
    {
        var log = new List<string>();
        var guard = new FrameGuard((what, error) => log.Add($"{what}: {error.Message}"));
        guard.Run("draw", () => { });
        guard.FrameCompleted();
        var results = new List<string>();
        var updates = 0;

        foreach (var frame in frames)
        {
            results.Add(guard.Run("draw", () => { frame(); return "drawn"; }, "skipped"));
            guard.Run("update", () => updates++);
        }

        Assert.Equal(logged, log);
        Assert.Equal(frames.Length, updates);
        // Caught counts repeats too: the same fault in three frames gives three skipped results
        // but one log line.
        Assert.Equal(guard.Caught, results.Count(r => r == "skipped"));
    }
}
