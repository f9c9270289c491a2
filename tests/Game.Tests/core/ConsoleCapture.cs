using Quillon.Engine;
using Quillon.Game.Core;

namespace Quillon.Game.Tests.Core;

/// <summary>
/// Captures the running engine host's console lines and sets its log switch for one test; restores
/// both afterwards. Both are the host's own, so a test on another host sees nothing of them.
/// </summary>
public sealed class ConsoleCapture : IConsoleSink, IDisposable
{
    private readonly bool _logging;
    private readonly List<(ConsoleLevel Level, string Line)> _lines = [];
    private EngineHost? _host;
    private IConsoleSink? _previousSink;
    private bool _previousSwitch;

    public ConsoleCapture(bool logging = true)
    {
        _logging = logging;
        Attach();
    }

    /// <summary>Captures the host that runs now instead; a rig that starts a new host calls this.</summary>
    public void Attach()
    {
        _host = EngineHost.Current;
        _previousSink = GameConsole.Sink;
        _previousSwitch = IDebug.IsOpen;
        GameConsole.Sink = this;
        IDebug.IsOpen = _logging;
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

    // A host that has ended took its sink and switch with it: nothing is left to restore.
    public void Dispose()
    {
        if (EngineHost.Running is not { } running || !ReferenceEquals(running, _host)) return;
        GameConsole.Sink = _previousSink!;
        IDebug.IsOpen = _previousSwitch;
    }
}
