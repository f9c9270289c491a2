using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillon.Standins.RewardServer.Wire;

/// <summary>How a request member travels.</summary>
public enum MemberKind
{
    /// <summary>A JSON number without fraction or exponent.</summary>
    Int,
    /// <summary>A JSON string, or null.</summary>
    Text,
    /// <summary>true or false.</summary>
    Bool,
    /// <summary>A nested record (the header, an attribute).</summary>
    Record,
}

public sealed record RecordMember(string Name, MemberKind Kind, RequestRecord? Record = null);

/// <summary>
/// A request record as the client writes it: every member, by its exact name, in its order, of its kind.
/// A body that differs is refused with the first difference, so a client fault shows at once.
/// </summary>
public sealed class RequestRecord(string name, params RecordMember[] members)
{
    public string Name { get; } = name;
    public IReadOnlyList<RecordMember> Members { get; } = members;

    /// <summary>The first way the object differs from the record, or null.</summary>
    public string? Problem(JsonObject body, string path = "")
    {
        var actual = body.ToList();
        for (var i = 0; i < Math.Max(actual.Count, Members.Count); i++)
        {
            if (i >= actual.Count)
                return $"{Name} member {Members[i].Name} is missing";
            if (i >= Members.Count)
                return $"{Name} has no member {actual[i].Key}";
            var expected = Members[i];
            var (key, value) = actual[i];
            if (key != expected.Name)
                return $"{Name} member {i + 1} is {key}, expected {expected.Name}";
            var where = path + key;
            var problem = expected.Record is null ? KindProblem(where, value, expected.Kind)
                : value is JsonObject inner ? expected.Record.Problem(inner, where + ".")
                : $"{where} is not an object";
            if (problem != null)
                return problem;
        }
        return null;
    }

    private static string? KindProblem(string where, JsonNode? value, MemberKind kind) =>
        Is(value, kind) ? null : $"{where} is {value?.ToJsonString() ?? "null"}, not {kind.ToString().ToLowerInvariant()}";

    private static bool Is(JsonNode? value, MemberKind kind)
    {
        var valueKind = value?.GetValueKind() ?? JsonValueKind.Null;
        return kind switch
        {
            MemberKind.Int => valueKind == JsonValueKind.Number && value!.AsValue().TryGetValue<int>(out _),
            MemberKind.Text => valueKind is JsonValueKind.String or JsonValueKind.Null,
            MemberKind.Bool => valueKind is JsonValueKind.True or JsonValueKind.False,
            _ => false,
        };
    }
}
