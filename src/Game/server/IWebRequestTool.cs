namespace Pinecrest.WebRequestTools;

/// <summary>The network transport: moves text, knows nothing of the server's protocol.</summary>
public interface IWebRequestTool
{
    void Get(string url, Action<string?>? callback);

    void Post(string url, string data, Action<string?>? callback);

    void Post<T>(string url, T t, Action<string?>? callback);

    /// <summary>
    /// As <see cref="Post{T}"/>, but the completion also learns how the transfer ended, so that a caller
    /// can tell a refusal the server answered from a request whose fate is unknown.
    /// </summary>
    void PostWithResult<T>(string url, T t, Action<WebReply>? callback);

    Task<string?> GetAsync(string url);

    Task<string?> PostAsync(string url, string data, Action<string?>? callback);
}
