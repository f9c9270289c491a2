/*
 * Converts objects to and from JSON and picks single members out of JSON texts, as the serializer
 * shared through ToolMgr. Whole-object reads go through one static reader, while
 * TryGetAttributeOnJson parses into a JObject by its own route. Both reject further content after
 * the first value.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pinecrest.Serialization;

/// <summary>The JSON tool: the library's defaults, never the process-wide default settings.</summary>
public class DefaultJsonSerialization : ISerializationTool
{
    private static readonly JsonSerializer Reader = JsonSerializer.Create(new JsonSerializerSettings { CheckAdditionalContent = true });

    public string? ToJson<T>(T t)
    {
        // A null object gives null, not the JSON text "null".
        if (t is null) return null;
        using var writer = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        JsonSerializer.Create().Serialize(writer, t);
        return writer.ToString();
    }

    public T? FromJson<T>(string? json)
    {
        // Empty input yields the type's default, so null for a class but 0 for an int.
        if (string.IsNullOrEmpty(json)) return default;
        using var reader = new JsonTextReader(new StringReader(json));
        return Reader.Deserialize<T>(reader);
    }

    public bool TryGetAttributeOnJson(string? jsondata, string key, out string? value)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(jsondata);
            // Line feeds go before parsing, including raw ones inside string values.
            var root = ReadObject(jsondata.Replace("\n", string.Empty));
            if (root.TryGetValue(key, StringComparison.Ordinal, out var token))
            {
                // Strings come back without quotes and the rest as compact JSON: x for "x",
                // {"b":1} for an object, and the text null for a JSON null.
                value = token.Type == JTokenType.String ? token.Value<string>() : token.ToString(Formatting.None);
                return true;
            }
            value = null;
            return false;
        }
        catch (Exception error)
        {
            IDebug.LogError(error.Message ?? string.Empty);
            throw;
        }
    }

    // Dates stay as sent: a date-like text is a text here.
    private static JObject ReadObject(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        var root = JObject.Load(reader);
        // Load stops at the closing brace, so reading on is what detects trailing text.
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
                throw new JsonReaderException("Additional text found in JSON string after finishing reading object.");
        }
        return root;
    }
}
