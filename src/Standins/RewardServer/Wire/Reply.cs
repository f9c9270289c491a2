using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillon.Standins.RewardServer.Wire;

/// <summary>One HTTP answer: status, content type and body text.</summary>
public sealed record Reply(int Status, string ContentType, string Body)
{
    public const string JsonType = "application/json; charset=utf-8";
    public const string TextType = "text/plain; charset=utf-8";

    /// <summary>The refusal the client reads as "no record": 200 with nothing in it.</summary>
    public static readonly Reply Empty = new(200, TextType, "");

    /// <summary>Compact, with only what JSON itself requires escaped (so Base64 keeps its "+").</summary>
    public static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static Reply Json(JsonNode node) => new(200, JsonType, node.ToJsonString(Compact));

    public static Reply Word(string word) => new(200, TextType, word);

    public static Reply Gate(bool open) => Word(open ? "true" : "false");

    public static Reply Error(int status, string reason) => new(status, TextType, reason);
}

/// <summary>A request the server cannot read; answered with 400 and the reason.</summary>
public sealed class BadRequestException(string reason) : Exception(reason);

/// <summary>A request from nobody the server knows; answered with 401.</summary>
public sealed class UnknownPlayerException(string reason) : Exception(reason);
