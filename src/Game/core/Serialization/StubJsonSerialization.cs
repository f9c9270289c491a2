/*
 * Fulfils ISerializationTool without doing any JSON work: calls throw NotImplementedException, so
 * a caller gets neither a value nor a null back.
 */
namespace Pinecrest.Serialization;

/// <summary>Inert JSON tool: every operation refuses.</summary>
public class StubJsonSerialization : ISerializationTool
{
    public string? ToJson<T>(T t) => throw new NotImplementedException();

    public T? FromJson<T>(string? json) => throw new NotImplementedException();

    public bool TryGetAttributeOnJson(string? jsondata, string key, out string? value) => throw new NotImplementedException();
}
