using Quillon.Engine;

namespace Quillon.Game.Core;

public enum ConsoleLevel { Info, Warning, Error }

/// <summary>Where the game's console lines go: standard output by default, a capture in tests.</summary>
public interface IConsoleSink
{
    void Write(ConsoleLevel level, string line);
}

public sealed class StandardConsoleSink : IConsoleSink
{
    public void Write(ConsoleLevel level, string line)
    {
        var writer = level == ConsoleLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine(level == ConsoleLevel.Warning ? "warning: " + line : line);
    }
}

/// <summary>
/// The platform console. Lines written here bypass the log switch. Each engine host has its own sink,
/// so a test captures the lines of its own host; with no host running they go to the standard output.
/// </summary>
public static class GameConsole
{
    private static readonly IConsoleSink Standard = new StandardConsoleSink();
    private static readonly HostLocal<IConsoleSink> Sinks = new(_ => Standard);

    public static IConsoleSink Sink
    {
        get => Sinks.ValueOrDefault ?? Standard;
        set => Sinks.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Log(string line) => Sink.Write(ConsoleLevel.Info, line);
    public static void LogWarning(string line) => Sink.Write(ConsoleLevel.Warning, line);
    public static void LogError(string line) => Sink.Write(ConsoleLevel.Error, line);
}
