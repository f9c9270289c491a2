using System.Globalization;
using Manager;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pinecrest.LXServer;

/// <summary>
/// Reads server replies. A reply counts only when it is the JSON shape its caller expects and carries
/// the members the caller reads; an error object, null or plain words read as no reply at all.
/// </summary>
public static class ReplyReader
{
    /// <summary>The reply as a record, or null when it is empty, not an object, or lacks one of the members.</summary>
    public static T? Record<T>(string? reply, params string[] members) where T : class
    {
        if (Parse(reply) is not JObject record) return null;
        foreach (var member in members)
        {
            if (record.GetValue(member, StringComparison.OrdinalIgnoreCase) is null or { Type: JTokenType.Null }) return null;
        }
        return Read<T>(reply);
    }

    /// <summary>The reply as a list of records, or null when it is not a JSON array of objects.</summary>
    public static List<T>? List<T>(string? reply)
    {
        if (Parse(reply) is not JArray items || items.Any(item => item is not JObject)) return null;
        return Read<List<T>>(reply);
    }

    /// <summary>Whether the reply is one whole JSON value, whatever its shape.</summary>
    public static bool IsJson(string? reply) => Parse(reply) is not null;

    /// <summary>Yes only for the exact word "true".</summary>
    public static bool IsYes(string? reply) => string.Equals(reply, "true", StringComparison.Ordinal);

    /// <summary>The reply as a plain decimal integer, or null.</summary>
    public static int? DecimalInteger(string? reply) =>
        int.TryParse(reply, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : null;

    private static JToken? Parse(string? reply)
    {
        if (string.IsNullOrEmpty(reply)) return null;
        try
        {
            using var reader = new JsonTextReader(new StringReader(reply)) { DateParseHandling = DateParseHandling.None };
            var token = JToken.ReadFrom(reader);
            return reader.Read() ? null : token;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static T? Read<T>(string? reply)
    {
        try
        {
            return ToolMgr.SerializationTools.FromJson<T>(reply);
        }
        catch (Exception error) when (error is JsonException or ArgumentException or FormatException or OverflowException)
        {
            return default;
        }
    }
}
