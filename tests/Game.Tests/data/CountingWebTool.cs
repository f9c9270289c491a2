/*
 * Wraps another web tool and keeps a count of open requests, which FacadeRig.Drain polls until it
 * reaches zero. The callback methods hand the inner tool a wrapped callback, and GetAsync counts
 * around its await.
 */
using Pinecrest.WebRequestTools;

namespace Quillon.Game.Tests.Data;

/// <summary>The game's HTTP tool, counting the requests whose completion has not run yet.</summary>
public sealed class CountingWebTool(IWebRequestTool tool) : IWebRequestTool
{
    private int _inFlight;

    public int InFlight => Volatile.Read(ref _inFlight);

    public void Get(string url, Action<string?>? callback) => tool.Get(url, Counted(callback));

    public void Post(string url, string data, Action<string?>? callback) => tool.Post(url, data, Counted(callback));

    public void Post<T>(string url, T t, Action<string?>? callback) => tool.Post(url, t, Counted(callback));

    public void PostWithResult<T>(string url, T t, Action<WebReply>? callback) => tool.PostWithResult(url, t, Counted(callback));

    public async Task<string?> GetAsync(string url)
    {
        Interlocked.Increment(ref _inFlight);
        try
        {
            return await tool.GetAsync(url);
        }
        finally
        {
            // Runs before the returned task completes, so code awaiting GetAsync resumes after the
            // count has dropped.
            Interlocked.Decrement(ref _inFlight);
        }
    }

    public Task<string?> PostAsync(string url, string data, Action<string?>? callback) => tool.PostAsync(url, data, callback);

    // Counted down after the completion ran, so a request it starts keeps the count above zero.
    private Action<T> Counted<T>(Action<T>? callback)
    {
        // Raised while the arguments are evaluated, before the inner tool is called, so even an
        // immediate reply finds its request counted. A null callback is wrapped too.
        Interlocked.Increment(ref _inFlight);
        return reply =>
        {
            try
            {
                callback?.Invoke(reply);
            }
            finally
            {
                // A callback that throws must still lower the count, or a drain would wait in
                // vain.
                Interlocked.Decrement(ref _inFlight);
            }
        };
    }
}
