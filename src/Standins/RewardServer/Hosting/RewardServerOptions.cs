using Quillon.Standins.RewardServer.Settings;

namespace Quillon.Standins.RewardServer.Hosting;

public sealed record RewardServerOptions
{
    /// <summary>Loopback port; 0 lets the system choose.</summary>
    public int Port { get; init; }

    /// <summary>Folder of the database file; null keeps everything in memory.</summary>
    public string? DataDir { get; init; }

    /// <summary>Serve the control API under "/__standin/".</summary>
    public bool Control { get; init; }

    /// <summary>The shared settings file; null finds content/Resources/ServerSettings.json.</summary>
    public string? SettingsPath { get; init; }

    /// <summary>Settings given directly; wins over <see cref="SettingsPath"/>.</summary>
    public ServerSettings? Settings { get; init; }

    public int RsaKeyBits { get; init; } = 1024;

    /// <summary>Largest request body taken; a larger one is refused with 413 (and logged).</summary>
    public long MaxRequestBodyBytes { get; init; } = 30_000_000;

    public BusinessRules Rules { get; init; } = new();

    /// <summary>The clock; a fresh real-time clock when null.</summary>
    public StandinClock? Clock { get; init; }

    /// <summary>Receives one short line per request (method, path, status, time); nothing when null.</summary>
    public Action<string>? RequestLine { get; init; }
}
