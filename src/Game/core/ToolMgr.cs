using Pinecrest.Encrytion;
using Pinecrest.Serialization;
using Pinecrest.WebRequestTools;

namespace Manager;

/// <summary>The framework's three shared tools, built once on first touch.</summary>
public class ToolMgr
{
    public static readonly IEncryptionTool EncryptionTool = new AesAndRsa();
    public static readonly ISerializationTool SerializationTools = new DefaultJsonSerialization();
    public static readonly IWebRequestTool PostOrGet = new CorvaneHttp();
}
