/*
 * Contract for JSON conversion, implemented by DefaultJsonSerialization and StubJsonSerialization.
 */
namespace Pinecrest.Serialization;

public interface ISerializationTool
{
    string? ToJson<T>(T t);

    T? FromJson<T>(string? json);

    bool TryGetAttributeOnJson(string? json, string key, out string? value);
}
