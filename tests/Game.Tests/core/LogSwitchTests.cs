/*
 * Checks when debug logging is on: IDebug.IsSwitchOn decides from a configuration text and a
 * platform code, IDebug.Init sets IsOpen from the BuildConfig.json resource, and the log methods
 * obey that switch. The switch is static state, so tests that touch it work inside an
 * EngineTestHost and choose a known start value through ConsoleCapture.
 */
namespace Quillon.Game.Tests.Core;

public sealed class LogSwitchTests
{
    /// <summary>
    /// Code 0 opens the switch whatever the text says, even for IsOpen 0 or no text. With codes 7
    /// and 11 it takes the value 1; 2, a missing member and unreadable text count as off.
    /// </summary>
    [Theory]
    [InlineData("{\"IsOpen\":1}", 11, true)]
    [InlineData("{\"isopen\":1}", 11, true)]
    [InlineData("{\"IsOpen\":0}", 11, false)]
    [InlineData("{\"IsOpen\":2}", 11, false)]
    [InlineData("{}", 11, false)]
    [InlineData("null", 11, false)]
    [InlineData("", 11, false)]
    [InlineData(null, 11, false)]
    [InlineData("{not json", 11, false)]
    [InlineData("{\"IsOpen\":0}", 0, true)]
    [InlineData(null, 0, true)]
    [InlineData("{\"IsOpen\":1}", 7, true)]
    [InlineData("{\"IsOpen\":0}", 7, false)]
    public void TheSwitchFollowsTheBuildConfigExceptOnTheMacEditor(string? text, int platformCode, bool open)
    {
        Assert.Equal(open, IDebug.IsSwitchOn(text, platformCode));
    }

    [Fact]
    public void InitReadsTheBuildConfigResource()
    {
        using var engine = new EngineTestHost();
        using var console = new ConsoleCapture(logging: false);
        engine.WriteResource("BuildConfig.json", "{\"IsOpen\":1}");

        IDebug.Init();

        Assert.True(IDebug.IsOpen);
    }

    [Fact]
    public void InitWithoutTheResourceLeavesLoggingOff()
    {
        using var engine = new EngineTestHost();
        // Logging starts on, so the false below has to come from Init.
        using var console = new ConsoleCapture(logging: true);

        IDebug.Init();

        Assert.False(IDebug.IsOpen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LinesReachTheConsoleOnlyWhileTheSwitchIsOn(bool open)
    {
        using var engine = new EngineTestHost();
        using var console = new ConsoleCapture(logging: open);

        IDebug.Log("info");
        IDebug.LogWarning("warning");
        IDebug.LogError("error");

        Assert.Equal(open ? 3 : 0, console.Lines.Count);
    }
}
