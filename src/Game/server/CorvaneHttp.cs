using Manager;
using Newtonsoft.Json.Linq;

namespace Pinecrest.WebRequestTools;

/// <summary>
/// The game's HTTP tool. Every request ends in exactly one call of its completion, on the main
/// thread: the response text on success, null on any failure or time-out.
/// </summary>
public class CorvaneHttp : IWebRequestTool
{
    private const string TokenMember = "accesstoken";
    private const string HiddenToken = "***";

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

    public void Get(string url, Action<string?>? callback) => _ = CorvaneGet(url, callback);

    public void Post(string url, string data, Action<string?>? callback) => _ = CorvanePost(url, data, callback);

    public void Post<T>(string url, T t, Action<string?>? callback) => _ = CorvanePost(url, t, callback);

    public Task<string?> GetAsync(string url)
    {
        var received = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        _ = CorvaneGet(url, received.SetResult);
        return received.Task;
    }

    public Task<string?> PostAsync(string url, string data, Action<string?>? callback) => throw new NotImplementedException();

    private async Task CorvaneGet(string url, Action<string?>? callback)
    {
        var mainThread = _options.MainThread();
        if (_options.LogsRequestStarts()) IDebug.LogWarning("net.get.start:" + url);
        Outcome outcome;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            outcome = Outcome.Success(await _transfer.SendAsync(request, _options.GetTimeout).ConfigureAwait(false));
        }
        catch (Exception error)
        {
            outcome = Outcome.Failure(error);
        }

        await ToMainThread(mainThread);
        if (outcome.Text is { } text)
        {
            IDebug.Log(url == _options.UnloggedResponseUrl()
                ? "CorvaneHttp-GET请求成功:" + url + "，响应内容:"
                : "CorvaneHttp-GET请求成功:" + url + "，响应内容:\n" + text);
        }
        else
        {
            IDebug.LogError("CorvaneHttp-请求异常:" + url + "\n" + outcome.Error!.Message);
        }
        Complete(callback, outcome.Text);
    }

    private async Task CorvanePost<T>(string url, T data, Action<string?>? callback)
    {
        var mainThread = _options.MainThread();
        Outcome outcome;
        try
        {
            var body = ToolMgr.SerializationTools.ToJson(data)
                ?? throw new ArgumentNullException(nameof(data), "A POST needs a record to send.");
            IDebug.Log("CorvaneHttp-post-" + url + "-\n" + WithoutToken(body));
            using var request = new HttpRequestMessage(HttpMethod.Post, url)
            {
                Content = new ByteArrayContent(System.Text.Encoding.UTF8.GetBytes(body)),
            };
            request.Content.Headers.TryAddWithoutValidation("Content-Type", "application/json");
            outcome = Outcome.Success(await _transfer.SendAsync(request, _options.PostTimeout).ConfigureAwait(false));
        }
        catch (Exception error)
        {
            outcome = Outcome.Failure(error);
        }

        await ToMainThread(mainThread);
        if (outcome.Text is { } text)
            IDebug.Log("CorvaneHttp-JSON请求成功:" + url + "\n " + text);
        else
            IDebug.LogError("CorvaneHttp-请求异常:" + url + "\n" + outcome.Error!.Message);
        Complete(callback, outcome.Text);
    }

    // A failing completion is the caller's fault, not the transfer's: it is reported, never retried.
    // It goes through the log switch like every other line of the tool, since a caller's error text
    // may quote what it was reading (the SDK configuration, for one).
    private static void Complete(Action<string?>? callback, string? text)
    {
        try
        {
            callback?.Invoke(text);
        }
        catch (Exception error)
        {
            IDebug.LogError(error.ToString());
        }
    }

    private static string WithoutToken(string body)
    {
        if (!body.Contains(TokenMember, StringComparison.Ordinal)) return body;
        try
        {
            using var reader = new Newtonsoft.Json.JsonTextReader(new StringReader(body)) { DateParseHandling = Newtonsoft.Json.DateParseHandling.None };
            if (JToken.ReadFrom(reader) is not JObject record || record[TokenMember] is not JValue { Type: JTokenType.String } token)
                return body;
            token.Value = HiddenToken;
            return record.ToString(Newtonsoft.Json.Formatting.None);
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return body;
        }
    }

    private static MainThreadAwaitable ToMainThread(SynchronizationContext? context) => new(context);

    private readonly record struct Outcome(string? Text, Exception? Error)
    {
        public static Outcome Success(string text) => new(text, null);
        public static Outcome Failure(Exception error) => new(null, error);
    }
}
