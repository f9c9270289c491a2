namespace Pinecrest.Native;

/// <summary>The record of a Google sign-in as the plug-in reports it.</summary>
public class GoogleReuslt
{
    public string? autocode;
    public string? token;
    public string? name;
    public string? avatarUrl;
    public string? id;
}
