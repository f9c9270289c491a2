using System.Text.Json.Nodes;

namespace Quillon.Standins.RewardServer.Sealing;

/// <summary>What unsealing one request found.</summary>
public sealed record SealResult(bool Ok, string Reason, string? PlainText, bool ByteIdentical, int? KeyId)
{
    public static SealResult Failed(string reason, string? plainText = null, int? keyId = null) => new(false, reason, plainText, false, keyId);
}

/// <summary>The request body as a tree, with the header it carries.</summary>
public sealed record SealedBody(JsonObject Root, JsonObject Header);
