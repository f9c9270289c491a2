using System.Text.Json.Nodes;

namespace Quillon.Standins.RewardServer.Sealing;

/// <summary>The fixed parts of the common header every client request carries.</summary>
public static class HeaderCheck
{
    public const string AppId = "amber.seeker.purse";

    /// <summary>The first thing wrong with the header, or null when it is as the client builds it.</summary>
    public static string? Problem(JsonObject header)
    {
        if (!Is(header, "app", v => v.TryGetValue<string>(out var app) && app == AppId))
            return $"header app is not \"{AppId}\"";
        if (!Is(header, "phoneType", v => v.TryGetValue<int>(out var n) && n == 0))
            return "header phoneType is not 0";
        if (!Is(header, "tz", v => v.TryGetValue<int>(out var n) && n == 0))
            return "header tz is not 0";
        if (!Is(header, "signature", v => v.TryGetValue<string>(out var s) && s.Length == 0))
            return "header signature is not the empty text";
        if (!header.TryGetPropertyValue("device", out var device) || device is not null)
            return "header device is not null";
        if (!Is(header, "uid", v => v.TryGetValue<int>(out _)))
            return "header uid is not an integer";
        return null;
    }

    public static int Uid(JsonObject header) => header["uid"] is JsonValue v && v.TryGetValue<int>(out var uid) ? uid : 0;

    /// <summary>The login travels unsealed: both seal members must be present and empty.</summary>
    public static string? UnsealedProblem(JsonObject header)
    {
        foreach (var name in new[] { "key", "cipher" })
        {
            if (!Is(header, name, v => v.TryGetValue<string>(out var s) && s.Length == 0))
                return $"login header {name} is not the empty text";
        }
        return null;
    }

    private static bool Is(JsonObject header, string name, Func<JsonValue, bool> test) =>
        header.TryGetPropertyValue(name, out var node) && node is JsonValue value && test(value);
}
