/*
 * Keeps the running web application and its state together so that one call shuts both down;
 * DisposeAsync simply forwards to StopAsync, so either may be used, in any order and more than
 * once.
 */
using Microsoft.AspNetCore.Builder;
using Quillon.Standins.RewardServer.Faults;
using Quillon.Standins.RewardServer.Logging;

namespace Quillon.Standins.RewardServer.Hosting;

/// <summary>A running reward server: its address and everything a test may look at or change.</summary>
public sealed class RewardServerHandle : IAsyncDisposable
{
    private readonly WebApplication _app;
    private int _stopped;

    internal RewardServerHandle(WebApplication app, string baseUrl, StandinState state, FaultInjector faults, RequestLog log)
    {
        _app = app;
        BaseUrl = baseUrl;
        State = state;
        Faults = faults;
        RequestLog = log;
    }

    /// <summary>"http://127.0.0.1:PORT", without a trailing "/".</summary>
    public string BaseUrl { get; }

    public StandinState State { get; }
    public FaultInjector Faults { get; }
    public RequestLog RequestLog { get; }
    public StandinClock Clock => State.Clock;

    public async Task StopAsync()
    {
        // Exchange returns the old value, so the first caller alone gets 0 and does the shutdown.
        if (Interlocked.Exchange(ref _stopped, 1) == 1)
            return;
        await _app.StopAsync();
        await _app.DisposeAsync();
        // Disposed last, since requests still finishing during StopAsync use it.
        State.Dispose();
    }

    public ValueTask DisposeAsync() => new(StopAsync());
}
