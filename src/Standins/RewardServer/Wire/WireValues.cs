using System.Globalization;
using System.Text.Json.Nodes;

namespace Quillon.Standins.RewardServer.Wire;

/// <summary>
/// Value helpers that keep the wire's three number kinds apart: integers are written bare,
/// doubles always with a fraction ("0.0"), so a reader can tell them apart.
/// </summary>
public static class WireValues
{
    public static JsonNode Real(double value) =>
        JsonNode.Parse(value.ToString("0.0###############", CultureInfo.InvariantCulture))!;

    public static JsonArray Array(IEnumerable<JsonNode?> items) => new(items.ToArray());

    /// <summary>An integer member of a request, 0 when it is absent or null.</summary>
    public static int Int(JsonObject body, string name)
    {
        var node = body[name];
        if (node is null)
            return 0;
        if (node is JsonValue value && value.TryGetValue<int>(out var number))
            return number;
        throw new BadRequestException($"{name} is not an integer");
    }

    /// <summary>A text member of a request, null when absent or null.</summary>
    public static string? Text(JsonObject body, string name)
    {
        var node = body[name];
        if (node is null)
            return null;
        if (node is JsonValue value && value.TryGetValue<string>(out var text))
            return text;
        throw new BadRequestException($"{name} is not a text");
    }
}
