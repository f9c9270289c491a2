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

/// <summary>The platform console. Lines written here bypass the log switch.</summary>
public static class GameConsole
{
    private static IConsoleSink _sink = new StandardConsoleSink();

    public static IConsoleSink Sink
    {
        get => _sink;
        set => _sink = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Log(string line) => _sink.Write(ConsoleLevel.Info, line);
    public static void LogWarning(string line) => _sink.Write(ConsoleLevel.Warning, line);
    public static void LogError(string line) => _sink.Write(ConsoleLevel.Error, line);
}
