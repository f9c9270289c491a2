using Quillon.Standins.RewardServer.Wire;

namespace Quillon.Standins.RewardServer.Faults;

/// <summary>What a fired rule does to one request.</summary>
public abstract record FaultAction
{
    public abstract string Describe();
}

/// <summary>Waits, then answers normally.</summary>
public sealed record DelayFault(TimeSpan Duration) : FaultAction
{
    public override string Describe() => $"delay {Duration.TotalMilliseconds:0} ms";
}

/// <summary>Never answers; the request stays open until the client gives up or the server stops.</summary>
public sealed record HangFault : FaultAction
{
    public override string Describe() => "hang";
}

/// <summary>Answers with this status and no body (302 points at the download page).</summary>
public sealed record StatusFault(int Status) : FaultAction
{
    public override string Describe() => $"status {Status}";
}

/// <summary>Closes the connection without an answer.</summary>
public sealed record DropConnectionFault : FaultAction
{
    public override string Describe() => "drop connection";
}

/// <summary>Does what the request asks (an order is placed, a reward paid), then closes the connection instead of answering.</summary>
public sealed record DropReplyFault : FaultAction
{
    public override string Describe() => "drop reply";
}

/// <summary>Answers 200 with this body instead of the real one.</summary>
public sealed record BodyFault(string Body, string ContentType = Reply.JsonType) : FaultAction
{
    public const string Empty = "";
    public const string Null = "null";
    public const string EmptyObject = "{}";
    public const string ErrorObject = "{\"code\":500,\"msg\":\"internal error\"}";
    public const string BadJson = "{\"uid\":100001,";
    public const string ArrayForObject = "[]";
    public const string CapitalTrue = "True";

    public override string Describe() => $"body {Body}";
}

/// <summary>Sends the real answer (or the given body) a little at a time, spread over the duration.</summary>
public sealed record TrickleFault(TimeSpan Duration, string? Body = null) : FaultAction
{
    public static readonly TimeSpan PastClientTimeout = TimeSpan.FromSeconds(6);

    public override string Describe() => $"trickle over {Duration.TotalMilliseconds:0} ms";
}

public enum ConfigFaultKind
{
    WrongSectionKey,
    SectionsNotBase64,
    EmptySections,
    BadCurrentTime,
    BadJson,
}

/// <summary>Spoils the global configuration reply.</summary>
public sealed record ConfigFault(ConfigFaultKind Kind) : FaultAction
{
    public override string Describe() => $"config {Kind}";
}

public enum UserReplyFaultKind
{
    NoPubKey,
    GarbagePubKey,
    Pkcs1PubKey,
}

/// <summary>Spoils the public key in a login or user reply.</summary>
public sealed record UserReplyFault(UserReplyFaultKind Kind) : FaultAction
{
    public override string Describe() => $"user reply {Kind}";
}

/// <summary>Makes a new server key before answering; the old one stays accepted or is retired.</summary>
public sealed record RotateKeyFault(bool AcceptPrevious) : FaultAction
{
    public override string Describe() => AcceptPrevious ? "rotate key (previous accepted)" : "rotate key (previous retired)";
}

/// <summary>Reports the request's seal as failed whatever it holds.</summary>
public sealed record RefuseSealFault : FaultAction
{
    public override string Describe() => "refuse seal";
}

public enum StateFaultKind
{
    AdStatusNoMoreToday,
    AdStatusBlocked,
    SoldOutCard,
    ZeroBalance,
    CapsReached,
}

/// <summary>Changes the caller's state (or a card) before answering normally.</summary>
public sealed record StateFault(StateFaultKind Kind, int CardId = 0) : FaultAction
{
    public override string Describe() => Kind == StateFaultKind.SoldOutCard ? $"state {Kind} {CardId}" : $"state {Kind}";
}
