namespace Pinecrest.Data;

/// <summary>The stored login: the server's public key and the user id that every request carries.</summary>
public class ServerLocalData
{
    public bool IsLogined;
    public string? RSAKey;
    public int uid;

    public string? OrderAccount { get; set; }
    public string? OrderName { get; set; }
    public string? OrderPhone { get; set; }
}
