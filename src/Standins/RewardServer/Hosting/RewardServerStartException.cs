namespace Quillon.Standins.RewardServer.Hosting;

/// <summary>The server could not start: its settings, its data folder or its port. The message says which, in one line.</summary>
public sealed class RewardServerStartException(string message, Exception cause) : Exception(message, cause)
{
    /// <summary>The database file that is there but cannot be opened as one; none for every other cause.</summary>
    public string? DamagedDatabase { get; init; }
}
