using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillon.Standins.RewardServer.Wire;

/// <summary>
/// Reads a request body as JSON, refusing what the tree reader would accept quietly or fail on late:
/// a member name given twice in one object, and a text holding a lone surrogate escape.
/// </summary>
public static class StrictJson
{
    /// <summary>The tree, or the reason the text is not one.</summary>
    public static (JsonNode? Node, string? Problem) Parse(string text)
    {
        var problem = Check(Encoding.UTF8.GetBytes(text));
        if (problem != null)
            return (null, problem);
        return (JsonNode.Parse(text), null);
    }

    private static string? Check(byte[] utf8)
    {
        var reader = new Utf8JsonReader(utf8);
        var names = new Stack<HashSet<string>?>();
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                        names.Push(new HashSet<string>(StringComparer.Ordinal));
                        break;
                    case JsonTokenType.StartArray:
                        names.Push(null);
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        names.Pop();
                        break;
                    case JsonTokenType.PropertyName:
                        var name = Text(ref reader, "a member name");
                        if (!names.Peek()!.Add(name))
                            return $"member \"{name}\" appears twice in one object";
                        break;
                    case JsonTokenType.String:
                        Text(ref reader, "a text");
                        break;
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return "body is not JSON: " + e.Message;
        }
        catch (InvalidJsonText e)
        {
            return e.Message;
        }
    }

    private static string Text(ref Utf8JsonReader reader, string what)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw new InvalidJsonText($"{what} at byte {reader.TokenStartIndex} holds an unpaired surrogate escape");
        }
    }

    private sealed class InvalidJsonText(string message) : Exception(message);
}
