using System.Runtime.InteropServices;

namespace Quillon.App;

/// <summary>
/// SIGTERM and SIGINT end the run like a quit, so the preferences reach the disk. Taken from the very
/// start: a signal that comes while the session is still opening ends it at its first frame.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly object _gate = new();
    private readonly PosixSignalRegistration[] _registrations;
    private GameSession? _session;
    private bool _requested;

    public StopSignals() =>
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop), PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop)];

    public void Attach(GameSession session)
    {
        lock (_gate)
        {
            _session = session;
            if (_requested) session.Quit();
        }
    }

    private void Stop(PosixSignalContext signal)
    {
        signal.Cancel = true;
        lock (_gate)
        {
            _requested = true;
            _session?.Quit();
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
