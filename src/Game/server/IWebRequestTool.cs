namespace Pinecrest.WebRequestTools;

/// <summary>The network transport: moves text, knows nothing of the server's protocol.</summary>
public interface IWebRequestTool
{
    void Get(string url, Action<string?>? callback);

    void Post(string url, string data, Action<string?>? callback);

    void Post<T>(string url, T t, Action<string?>? callback);

    Task<string?> GetAsync(string url);

    Task<string?> PostAsync(string url, string data, Action<string?>? callback);
}
