namespace Quillon.Standins.RewardServer.Storage;

/// <summary>One account as the server keeps it.</summary>
public sealed record Player(
    int Uid,
    string LoginKind,
    string LoginKey,
    string? Name,
    string? Avatar,
    string LoginFrom,
    int Diamond,
    int Level,
    string UserCode,
    bool IsWriteCode,
    int AdStatus,
    bool CapsReached,
    long Created);
