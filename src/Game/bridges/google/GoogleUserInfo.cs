/*
 * Plain holder of four optional account texts, without any logic.
 */
namespace Pinecrest.SDK.Google;

public class GoogleUserInfo
{
    public string? Token;
    public string? Name;
    public string? Email;
    public string? AvatorUrl;
}
