using Quillon.Engine;

namespace Pinecrest.LXServer;

/// <summary>What the platform reports about the device and the installed application.</summary>
public sealed class AppFacts
{
    /// <summary>The device's unique identifier, stable across runs.</summary>
    public required string Udid { get; init; }

    /// <summary>The installed application's package identifier.</summary>
    public required string PackageId { get; init; }

    public required string Version { get; init; }

    /// <summary>The operating-system description.</summary>
    public required string OperatingSystem { get; init; }

    public static AppFacts FromPlatform() => new()
    {
        Udid = Device.UniqueIdentifier,
        PackageId = AppInfo.Identifier,
        Version = AppInfo.Version,
        OperatingSystem = Device.OperatingSystem,
    };
}
