namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>How the player signs in; sent as the login's loginType.</summary>
public enum LoginType
{
    Visitors = 0,
    Google = 1,
    Facebook = 2,
    Apple = 3,
}
