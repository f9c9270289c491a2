/*
 * Walks two JSON trees in step and returns the path of the first place where they part, or null
 * when they match. FirstDifference recurses through objects and arrays, lengthening the path as it
 * goes, and hands leaves to SameValue, which compares strings by decoded text and numbers by
 * value.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillon.Standins.RewardServer.Sealing;

/// <summary>Compares two JSON trees member by member, in order; answers where they first differ.</summary>
public static class JsonTreeComparer
{
    public static string? FirstDifference(JsonNode? a, JsonNode? b, string path = "$")
    {
        if (a is null || b is null)
            return a is null && b is null ? null : path;
        var kind = a.GetValueKind();
        if (kind != b.GetValueKind())
            return path;
        switch (a)
        {
            case JsonObject objectA:
            {
                // Members are paired by position, so {"a":1,"b":2} against {"b":2,"a":1} differs
                // at $.a.
                var membersA = objectA.ToList();
                var membersB = b.AsObject().ToList();
                for (var i = 0; i < Math.Max(membersA.Count, membersB.Count); i++)
                {
                    // When one side runs out, the other side's next member is named: {"a":1}
                    // against {"a":1,"b":2} gives $.b.
                    if (i >= membersA.Count || i >= membersB.Count || membersA[i].Key != membersB[i].Key)
                        return $"{path}.{(i < membersA.Count ? membersA[i].Key : membersB[i].Key)}";
                    var inner = FirstDifference(membersA[i].Value, membersB[i].Value, $"{path}.{membersA[i].Key}");
                    if (inner != null)
                        return inner;
                }
                return null;
            }
            case JsonArray arrayA:
            {
                var arrayB = b.AsArray();
                // A length mismatch is reported at the array itself, and equal lengths keep
                // arrayB[i] in range below.
                if (arrayA.Count != arrayB.Count)
                    return path;
                for (var i = 0; i < arrayA.Count; i++)
                {
                    var inner = FirstDifference(arrayA[i], arrayB[i], $"{path}[{i}]");
                    if (inner != null)
                        return inner;
                }
                return null;
            }
            default:
                return SameValue(a, b, kind) ? null : path;
        }
    }

    /// <summary>
    /// True, false and null carry nothing beyond their kind, which the caller has already found
    /// equal.
    /// </summary>
    private static bool SameValue(JsonNode a, JsonNode b, JsonValueKind kind) => kind switch
    {
        JsonValueKind.String => a.GetValue<string>() == b.GetValue<string>(),
        JsonValueKind.Number => ReadNumber(a) == ReadNumber(b),
        _ => true,
    };

    /// <summary>
    /// Parsing the JSON text as a decimal makes 1, 1.0 and 1e0 equal; the Float style is what
    /// admits the exponent.
    /// </summary>
    private static decimal ReadNumber(JsonNode node) =>
        decimal.Parse(node.ToJsonString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture);
}
