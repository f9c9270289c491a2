namespace Quillon.Standins.RewardServer.Logging;

/// <summary>How the seal of a request turned out.</summary>
public enum SealStatus
{
    /// <summary>The request is not meant to be sealed (login, GETs).</summary>
    NotSealed,
    Opened,
    Failed,
}

/// <summary>One request as the server saw and answered it.</summary>
public sealed class RequestLogEntry
{
    public required DateTimeOffset Time { get; init; }
    public required string Method { get; init; }
    public required string PathAndQuery { get; init; }
    public required string Body { get; init; }
    public SealStatus Seal { get; internal set; }
    public string SealReason { get; internal set; } = "";
    public string? DecryptedText { get; internal set; }
    public bool ByteIdentical { get; internal set; }
    public int? Uid { get; internal set; }
    /// <summary>The fault rule's action that shaped this answer, or null.</summary>
    public string? Fault { get; internal set; }
    /// <summary>HTTP status sent; 0 when the connection was dropped or the request hung until abandoned.</summary>
    public int Status { get; internal set; }
    public string Reply { get; internal set; } = "";
    public TimeSpan Elapsed { get; internal set; }
}
