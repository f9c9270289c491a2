/*
 * Takes the place of GameConsole.Sink and sets IDebug.IsOpen while it lives, keeping lines in
 * memory without passing them on. Captures can be nested, but must be disposed in reverse order,
 * because each puts back the sink and switch it found.
 */
using Quillon.Game.Core;

namespace Quillon.Game.Tests.Core;

/// <summary>Captures console lines and sets the log switch for one test; restores both afterwards.</summary>
public sealed class ConsoleCapture : IConsoleSink, IDisposable
{
    private readonly IConsoleSink _previousSink;
    private readonly bool _previousSwitch;
    private readonly List<(ConsoleLevel Level, string Line)> _lines = [];

    public ConsoleCapture(bool logging = true)
    {
        _previousSink = GameConsole.Sink;
        _previousSwitch = IDebug.IsOpen;
        GameConsole.Sink = this;
        IDebug.IsOpen = logging;
    }

    public IReadOnlyList<(ConsoleLevel Level, string Line)> Lines
    {
        // Returns a copy made under the lock, so a caller can go through it while another thread
        // is writing.
        get { lock (_lines) return _lines.ToList(); }
    }

    public IReadOnlyList<string> Errors => Lines.Where(l => l.Level == ConsoleLevel.Error).Select(l => l.Line).ToList();

    public void Write(ConsoleLevel level, string line)
    {
        lock (_lines) _lines.Add((level, line));
    }

    public void Dispose()
    {
        GameConsole.Sink = _previousSink;
        IDebug.IsOpen = _previousSwitch;
    }
}
