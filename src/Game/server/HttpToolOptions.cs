using Quillon.Game.Core;

namespace Pinecrest.WebRequestTools;

/// <summary>What the HTTP tool needs from its surroundings; the defaults are the running game's.</summary>
public sealed class HttpToolOptions
{
    private static readonly HttpClient SharedClient = HttpTransfer.CreateClient();

    /// <summary>Real time, not game time: a paused game must not hold a request open forever.</summary>
    public TimeSpan PostTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Finite so that a server that accepts and never answers cannot hang start-up.</summary>
    public TimeSpan GetTimeout { get; init; } = TimeSpan.FromSeconds(10);

    public HttpClient Client { get; init; } = SharedClient;

    /// <summary>The one URL whose response is never written to the log (it carries service keys).</summary>
    public Func<string?> UnloggedResponseUrl { get; init; } = DefaultUnloggedResponseUrl;

    /// <summary>Whether request starts are logged (only inside the macOS editor).</summary>
    public Func<bool> LogsRequestStarts { get; init; } = DefaultLogsRequestStarts;

    /// <summary>Where completions run; read once per request, on the calling thread.</summary>
    public Func<SynchronizationContext?> MainThread { get; init; } = DefaultMainThread;

    /// <summary>The clock the time-outs run on; read once per request, on the calling thread.</summary>
    public Func<TimeProvider> WallClock { get; init; } = DefaultWallClock;

    private static string? DefaultUnloggedResponseUrl() => ServerSettings.Current.SdkConfigUrl;

    private static bool DefaultLogsRequestStarts() => Quillon.Engine.Application.PlatformCode == IDebug.MacEditorPlatformCode;

    private static SynchronizationContext? DefaultMainThread() => Quillon.Engine.EngineHost.Current.MainThread;

    private static TimeProvider DefaultWallClock() => Quillon.Engine.Time.WallClock;
}
