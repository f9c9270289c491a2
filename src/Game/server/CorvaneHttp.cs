using Manager;
using Newtonsoft.Json.Linq;

namespace Pinecrest.WebRequestTools;

/// <summary>
/// The game's HTTP tool. Every request ends in exactly one call of its completion, on the main
/// thread: the response text on success, null on any failure or time-out (with
/// <see cref="PostWithResult{T}"/>, also how the transfer ended).
/// </summary>
public class CorvaneHttp : IWebRequestTool
{
    // The login token and a cash-out order's contact details stay out of the log.
    private static readonly string[] HiddenMembers = ["accesstoken", "name", "email", "phone", "userName"];
    private const string Hidden = "***";

    private readonly HttpToolOptions _options;
    private readonly HttpTransfer _transfer;

    public CorvaneHttp() : this(new HttpToolOptions())
    {
    }

    public CorvaneHttp(HttpToolOptions options)
    {
        _options = options;
        _transfer = new HttpTransfer(options.Client);
    }

    public void Get(string url, Action<string?>? callback) => _ = CorvaneGet(url, TextOnly(callback));

    public void Post(string url, string data, Action<string?>? callback) => _ = CorvanePost(url, data, TextOnly(callback));

    public void Post<T>(string url, T t, Action<string?>? callback) => _ = CorvanePost(url, t, TextOnly(callback));

    public void PostWithResult<T>(string url, T t, Action<WebReply>? callback) => _ = CorvanePost(url, t, callback);

    public Task<string?> GetAsync(string url)
    {
        var received = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        _ = CorvaneGet(url, reply => received.SetResult(reply.Text));
        return received.Task;
    }

    public Task<string?> PostAsync(string url, string data, Action<string?>? callback) => throw new NotImplementedException();

    private static Action<WebReply>? TextOnly(Action<string?>? callback) => callback is null ? null : reply => callback(reply.Text);

    private Task CorvaneGet(string url, Action<WebReply>? callback) =>
        Run(url, callback, (mainThread, clock) => ExchangeGet(url, mainThread, clock));

    private Task CorvanePost<T>(string url, T data, Action<WebReply>? callback) =>
        Run(url, callback, (mainThread, clock) => ExchangePost(url, data, mainThread, clock));

    /// <summary>
    /// One request from start to its single completion. Whatever fails, wherever, ends in the error
    /// line and a null completion; nothing completes inside the caller's Get or Post.
    /// </summary>
    private async Task Run(string url, Action<WebReply>? callback, Func<SynchronizationContext?, TimeProvider, Task<string>> exchange)
    {
        SynchronizationContext? mainThread = null;
        TimeProvider? clock = null;
        Exception? noSurroundings = null;
        try
        {
            mainThread = _options.MainThread();
            clock = _options.WallClock();
        }
        catch (Exception error)
        {
            // Without the game's loop the caller's own is the best there is.
            mainThread ??= SynchronizationContext.Current;
            noSurroundings = error;
        }
        await Task.Yield();

        WebReply reply;
        try
        {
            if (noSurroundings is not null) throw noSurroundings;
            reply = WebReply.Of(await exchange(mainThread, clock!));
        }
        catch (Exception error)
        {
            await ToMainThread(mainThread);
            IDebug.LogError("CorvaneHttp-请求异常:" + url + "\n" + error.Message);
            reply = WebReply.Failed(error);
        }
        await ToMainThread(mainThread);
        Complete(callback, reply);
    }

    private async Task<string> ExchangeGet(string url, SynchronizationContext? mainThread, TimeProvider clock)
    {
        if (_options.LogsRequestStarts()) IDebug.LogWarning("net.get.start:" + url);
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        var text = await _transfer.SendAsync(request, _options.GetTimeout, clock).ConfigureAwait(false);

        await ToMainThread(mainThread);
        IDebug.Log(url == _options.UnloggedResponseUrl()
            ? "CorvaneHttp-GET请求成功:" + url + "，响应内容:"
            : "CorvaneHttp-GET请求成功:" + url + "，响应内容:\n" + text);
        return text;
    }

    private async Task<string> ExchangePost<T>(string url, T data, SynchronizationContext? mainThread, TimeProvider clock)
    {
        var body = ToolMgr.SerializationTools.ToJson(data)
            ?? throw new ArgumentNullException(nameof(data), "A POST needs a record to send.");
        IDebug.Log("CorvaneHttp-post-" + url + "-\n" + WithoutSecrets(body));
        using var request = new HttpRequestMessage(HttpMethod.Post, url)
        {
            Content = new ByteArrayContent(System.Text.Encoding.UTF8.GetBytes(body)),
        };
        request.Content.Headers.TryAddWithoutValidation("Content-Type", "application/json");
        var text = await _transfer.SendAsync(request, _options.PostTimeout, clock).ConfigureAwait(false);

        await ToMainThread(mainThread);
        IDebug.Log("CorvaneHttp-JSON请求成功:" + url + "\n " + text);
        return text;
    }

    // A failing completion is the caller's fault, not the transfer's: it is reported, never retried.
    // It goes through the log switch like every other line of the tool, since a caller's error text
    // may quote what it was reading (the SDK configuration, for one).
    private static void Complete(Action<WebReply>? callback, WebReply reply)
    {
        try
        {
            callback?.Invoke(reply);
        }
        catch (Exception error)
        {
            IDebug.LogError(error.ToString());
        }
    }

    private static string WithoutSecrets(string body)
    {
        if (!HiddenMembers.Any(member => body.Contains(member, StringComparison.Ordinal))) return body;
        try
        {
            using var reader = new Newtonsoft.Json.JsonTextReader(new StringReader(body)) { DateParseHandling = Newtonsoft.Json.DateParseHandling.None };
            if (JToken.ReadFrom(reader) is not JObject record) return body;
            var hidden = false;
            foreach (var member in HiddenMembers)
            {
                if (record[member] is not JValue { Type: JTokenType.String } value) continue;
                value.Value = Hidden;
                hidden = true;
            }
            return hidden ? record.ToString(Newtonsoft.Json.Formatting.None) : body;
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return body;
        }
    }

    private static MainThreadAwaitable ToMainThread(SynchronizationContext? context) => new(context);
}
