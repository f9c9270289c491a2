using System.Runtime.InteropServices;
using Quillon.Game.Core;

namespace Pinecrest.LXServer;

/// <summary>What the platform reports about the device and the installed application.</summary>
public sealed class AppFacts
{
    private static HostCache<AppFacts> _current;

    /// <summary>The device's unique identifier, stable across runs.</summary>
    public required string Udid { get; init; }

    /// <summary>The installed application's package identifier.</summary>
    public required string PackageId { get; init; }

    public required string Version { get; init; }

    /// <summary>The operating-system description.</summary>
    public required string OperatingSystem { get; init; }

    /// <summary>The run's facts; the App sets them at start. Without that, a device with no identifier.</summary>
    public static AppFacts Current
    {
        get => _current.Value ?? Unidentified;
        set => _current.Set(value ?? throw new ArgumentNullException(nameof(value)));
    }

    private static AppFacts Unidentified => new()
    {
        Udid = "",
        PackageId = "amber.seeker.purse",
        Version = "1.0.0",
        OperatingSystem = RuntimeInformation.OSDescription,
    };
}
