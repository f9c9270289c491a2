using Pinecrest.Native;

namespace Pinecrest.SDK.Google;

/// <summary>Google sign-in wrapper kept by the ad holder; the game signs in through the native bridge.</summary>
public class GoogleSDK
{
    public string? GetGoogleID { get; private set; }

    public void SetConfig(string? googleid) => GetGoogleID = googleid;

    /// <summary>Starts a sign-in whose answer is dropped; <paramref name="action"/> is never called.</summary>
    public void Login(Action<string?>? action) => SDKNative.GetAPI?.Login(GetGoogleID ?? string.Empty, _ => { });
}
