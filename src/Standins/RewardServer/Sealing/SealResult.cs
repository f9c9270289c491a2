using System.Text.Json.Nodes;
using Quillon.Standins.RewardServer.Wire;

namespace Quillon.Standins.RewardServer.Sealing;

/// <summary>What unsealing one request found.</summary>
public sealed record SealResult(bool Ok, string Reason, string? PlainText, bool ByteIdentical, int? KeyId)
{
    /// <summary>The AES key text the seal carried, once it opened.</summary>
    public string? AesKey { get; init; }

    public static SealResult Failed(string reason, string? plainText = null, int? keyId = null) => new(false, reason, plainText, false, keyId);
}

/// <summary>The request body as a tree, with the header it carries.</summary>
public sealed record SealedBody(JsonObject Root, JsonObject Header)
{
    /// <summary>The body and its header (commonParm, or the body itself for header-only requests), or why it is not one.</summary>
    public static (SealedBody? Body, string? Problem) Read(string text)
    {
        var (node, problem) = StrictJson.Parse(text);
        if (problem != null)
            return (null, problem);
        return node is JsonObject root
            ? (new SealedBody(root, root["commonParm"] as JsonObject ?? root), null)
            : (null, "body is not a JSON object");
    }
}
