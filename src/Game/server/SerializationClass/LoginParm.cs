/*
 * Carries the login facts in public fields. loginType is a plain int taking a LoginType value, so
 * Google is sent as 1.
 */
namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Body of the login request, which travels unsealed.</summary>
public class LoginParm
{
    public CommonParm? commonParm;
    public int loginType;
    public string? accesstoken;
    public string? newApp;
    public string? email;
    public bool root;
    public bool vpn;
    public string? imsi;
    public string? countrycode;
    public string? bak1;
    public string? bak2;
    public string? bak3;
    public string? downChannel;
}
