using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.Extensions.Time.Testing;
using Pinecrest.WebRequestTools;
using Quillon.Game.Core;
using Quillon.Game.Tests.Core;

namespace Quillon.Game.Tests.Server;

public sealed class CorvaneHttpTests : IDisposable
{
    /// <summary>
    /// Short, because several tests wait for a full time-out and then pump for as long again.
    /// </summary>
    private static readonly TimeSpan TestTimeout = TimeSpan.FromMilliseconds(200);
    /// <summary>
    /// 25 times TestTimeout, so running out of patience means that no completion came, not that a
    /// request timed out.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private readonly LoopbackHttpServer _server = new();
    /// <summary>
    /// Takes its ThreadId from the thread that constructs this class; the assertions expect
    /// completions on that same thread.
    /// </summary>
    private readonly TestMainThread _main = new();
    private readonly ConsoleCapture _console = new();
    /// <summary>
    /// Filled by Record with the thread it ran on, so a completion delivered on a pool thread shows
    /// up as a wrong id.
    /// </summary>
    private readonly List<(string? Text, int Thread)> _completions = [];
    private readonly CorvaneHttp _http;

    public CorvaneHttpTests()
    {
        _http = new CorvaneHttp(new HttpToolOptions
        {
            PostTimeout = TestTimeout,
            GetTimeout = TestTimeout,
            UnloggedResponseUrl = () => _server.BaseUrl + "/sdk-config",
            LogsRequestStarts = () => false,
            MainThread = () => _main,
            WallClock = () => TimeProvider.System,
        });
    }

    public sealed class LoginBody
    {
        public string? accesstoken;
        public int loginType;
    }

    /// <summary>
    /// Disposing the server cancels connections that are still held open, such as those of /hang.
    /// </summary>
    public void Dispose()
    {
        _server.Dispose();
        _console.Dispose();
    }

    private void Record(string? text) => _completions.Add((text, Environment.CurrentManagedThreadId));

    /// <summary>
    /// Returns at the first completion, so it cannot reveal a second one. Tests that claim a single
    /// completion pump on for a while afterwards.
    /// </summary>
    private void WaitForCompletion() => Assert.True(_main.PumpUntil(() => _completions.Count > 0, Patience), "no completion");

    [Fact]
    public void GetDeliversTheTextOnTheMainThreadAndLogsIt()
    {
        // The é takes two bytes in UTF-8, so decoding the reply with a single-byte encoding would
        // fail the comparison.
        _server.On("/word", LoopbackHttpServer.Reply(200, "héllo"));

        _http.Get(_server.BaseUrl + "/word", Record);
        WaitForCompletion();

        Assert.Equal([("héllo", _main.ThreadId)], _completions);
        Assert.Equal("GET", _server.Requests.Single().Method);
        Assert.Contains((ConsoleLevel.Info, "CorvaneHttp-GET请求成功:" + _server.BaseUrl + "/word，响应内容:\nhéllo"), _console.Lines);
    }

    /// <summary>
    /// A null text means failure to the caller, so a successful reply with no body has to stay
    /// distinguishable from it.
    /// </summary>
    [Fact]
    public void AnEmptyBodyIsTheEmptyTextNotNull()
    {
        _server.On("/empty", LoopbackHttpServer.Reply(200, ""));

        _http.Get(_server.BaseUrl + "/empty", Record);
        WaitForCompletion();

        Assert.Equal("", _completions.Single().Text);
    }

    [Fact]
    public void TheSdkConfigurationResponseIsNeverLogged()
    {
        _server.On("/sdk-config", LoopbackHttpServer.Reply(200, "{\"topon.app_key\":\"secret-value\"}"));

        // This address equals the UnloggedResponseUrl set in the constructor. The caller still
        // gets the whole text, while the log line stops after its label.
        _http.Get(_server.BaseUrl + "/sdk-config", Record);
        WaitForCompletion();

        Assert.Equal("{\"topon.app_key\":\"secret-value\"}", _completions.Single().Text);
        // Comparing the whole list, not just searching it, also rules out the body appearing on
        // some other line.
        Assert.Equal(["CorvaneHttp-GET请求成功:" + _server.BaseUrl + "/sdk-config，响应内容:"], _console.Lines.Select(l => l.Line));
    }

    [Fact]
    public void PostSendsTheRecordAsCompactUtf8Json()
    {
        _server.On("/user", LoopbackHttpServer.Reply(200, "{\"ok\":true}"));

        _http.Post(_server.BaseUrl + "/user", new LoginBody { accesstoken = "tök", loginType = 1 }, Record);
        WaitForCompletion();

        var request = _server.Requests.Single();
        Assert.Equal("POST", request.Method);
        Assert.Equal("application/json", request.Headers["Content-Type"]);
        // Compared as bytes, which pins the encoding (ö is two bytes), the field order and the
        // absence of spaces in one step.
        Assert.Equal(Encoding.UTF8.GetBytes("{\"accesstoken\":\"tök\",\"loginType\":1}"), request.Body);
        Assert.Equal([("{\"ok\":true}", _main.ThreadId)], _completions);
        Assert.Contains((ConsoleLevel.Info, "CorvaneHttp-JSON请求成功:" + _server.BaseUrl + "/user\n {\"ok\":true}"), _console.Lines);
    }

    /// <summary>
    /// Columns are the path, the body to send, the values that must stay out of the log, and the
    /// body as logged. In the second row key, cipher, area and id stay readable while the four
    /// contact fields become ***.
    /// </summary>
    public static TheoryData<string, string, string[], string> SecretBodies => new()
    {
        { "/v4/login", "{\"accesstoken\":\"ya29.secret-token\",\"loginType\":1}", ["ya29.secret-token"], "{\"accesstoken\":\"***\",\"loginType\":1}" },
        {
            "/reward/exchange",
            "{\"key\":\"k\",\"cipher\":\"c\",\"area\":\"ID\",\"name\":\"Ann Lee\",\"email\":\"ann@example.com\",\"phone\":\"081234567\",\"userName\":\"ann.wallet\",\"id\":201}",
            ["Ann Lee", "ann@example.com", "081234567", "ann.wallet"],
            "{\"key\":\"k\",\"cipher\":\"c\",\"area\":\"ID\",\"name\":\"***\",\"email\":\"***\",\"phone\":\"***\",\"userName\":\"***\",\"id\":201}"
        },
    };

    [Theory]
    [MemberData(nameof(SecretBodies))]
    public void TheLoggedBodyHidesTokensAndContactDetailsButTheSentBodyKeepsThem(string path, string body, string[] secrets, string logged)
    {
        _server.On(path, LoopbackHttpServer.Reply(200, "ok"));

        // A JObject keeps the property order of the parsed text, so the logged body can be
        // compared as one exact string.
        _http.Post(_server.BaseUrl + path, Newtonsoft.Json.Linq.JObject.Parse(body), Record);
        WaitForCompletion();

        var sent = Encoding.UTF8.GetString(_server.Requests.Single().Body);
        // The same secrets are looked for on both sides: masking the object itself instead of the
        // logged text would pass the log check but fail here.
        Assert.All(secrets, secret => Assert.Contains(secret, sent));
        Assert.All(secrets, secret => Assert.DoesNotContain(_console.Lines, line => line.Line.Contains(secret)));
        Assert.Contains((ConsoleLevel.Info, "CorvaneHttp-post-" + _server.BaseUrl + path + "-\n" + logged), _console.Lines);
    }

    /// <summary>
    /// A string is serialised like other values, not passed through as ready-made JSON. The 8
    /// characters of say "hi" become 12 bytes: two outer quotes and two backslashes are added.
    /// </summary>
    [Fact]
    public void PostOfATextSendsItAsAQuotedJsonString()
    {
        _server.On("/text", LoopbackHttpServer.Reply(200, "ok"));

        _http.Post(_server.BaseUrl + "/text", "say \"hi\"", Record);
        WaitForCompletion();

        Assert.Equal("\"say \\\"hi\\\"\"", Encoding.UTF8.GetString(_server.Requests.Single().Body));
    }

    /// <summary>
    /// The second column is text the error line must contain; null skips that check, as for the
    /// connection closed without a reply.
    /// </summary>
    public static TheoryData<string, string?> Failures => new()
    {
        { "/status500", "500 Internal Server Error" },
        { "/drop", null },
        { "/hang", HttpTransfer.TimeoutText },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void EveryFailureCompletesOnceWithNullOnTheMainThread(string path, string? messagePart)
    {
        _server.On("/status500", LoopbackHttpServer.Reply(500, "broken"))
            .On("/drop", LoopbackHttpServer.Drop)
            .On("/hang", LoopbackHttpServer.NeverAnswer);
        var url = _server.BaseUrl + path;

        _http.Get(url, Record);
        _http.Post(url, new LoginBody(), Record);
        // One completion is due from the GET and one from the POST. The extra pumping on the next
        // step gives a duplicate time to arrive before the exact comparison.
        Assert.True(_main.PumpUntil(() => _completions.Count == 2, Patience));
        _main.PumpFor(TestTimeout);

        Assert.Equal([(null, _main.ThreadId), (null, _main.ThreadId)], _completions);
        var errors = _console.Errors;
        Assert.Equal(2, errors.Count);
        Assert.All(errors, line => Assert.StartsWith("CorvaneHttp-请求异常:" + url + "\n", line));
        if (messagePart is not null) Assert.All(errors, line => Assert.Contains(messagePart, line));
    }

    public static TheoryData<string, WebRequestResult, int, bool> Ends => new()
    {
        { "/word", WebRequestResult.Success, 0, true },
        { "/refused", WebRequestResult.ProtocolError, 409, true },
        { "/status500", WebRequestResult.ProtocolError, 500, false },
        { "/drop", WebRequestResult.ConnectionError, 0, false },
        { "/hang", WebRequestResult.ConnectionError, 0, false },
        { "/cut-short", WebRequestResult.DataProcessingError, 0, false },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void APostWithItsResultTellsARequestTheServerAnsweredFromOneOfUnknownFate(string path, WebRequestResult result, int status, bool answered)
    {
        _server.On("/word", LoopbackHttpServer.Reply(200, "word"))
            .On("/refused", LoopbackHttpServer.Reply(409, ""))
            .On("/status500", LoopbackHttpServer.Reply(500, "broken"))
            .On("/drop", LoopbackHttpServer.Drop)
            .On("/hang", LoopbackHttpServer.NeverAnswer)
            .On("/cut-short", async (_, stream, stop) =>
            {
                var head = "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 100\r\nConnection: close\r\n\r\n{\"uid\":";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop);
            });
        var replies = new List<(WebReply Reply, int Thread)>();

        _http.PostWithResult(_server.BaseUrl + path, new LoginBody(), reply => replies.Add((reply, Environment.CurrentManagedThreadId)));
        Assert.True(_main.PumpUntil(() => replies.Count > 0, Patience), "no completion");
        _main.PumpFor(TestTimeout);

        var (end, thread) = Assert.Single(replies);
        Assert.Equal((result, status, answered, _main.ThreadId), (end.Result, end.Status, end.IsAnswered, thread));
        Assert.Equal(result == WebRequestResult.Success ? "word" : null, end.Text);
    }

    /// <summary>
    /// Selects where the request goes wrong: in the address, in the body, or in one of two option
    /// delegates that throw.
    /// </summary>
    public enum EarlyFault { MalformedUrl, PostWithoutRecord, NoSettingsResource, NoMainThreadOption }

    [Theory]
    [InlineData(EarlyFault.MalformedUrl)]
    [InlineData(EarlyFault.PostWithoutRecord)]
    [InlineData(EarlyFault.NoSettingsResource)]
    [InlineData(EarlyFault.NoMainThreadOption)]
    public void AFaultAnywhereCompletesOnceWithNullLaterOnTheMainThreadAndIsLogged(EarlyFault fault)
    {
        _server.On("/word", LoopbackHttpServer.Reply(200, "word"));
        var url = fault == EarlyFault.MalformedUrl ? "not a url" : _server.BaseUrl + "/word";
        var http = new CorvaneHttp(new HttpToolOptions
        {
            GetTimeout = TestTimeout,
            PostTimeout = TestTimeout,
            LogsRequestStarts = () => false,
            UnloggedResponseUrl = fault == EarlyFault.NoSettingsResource ? () => throw new FileNotFoundException("Settings/ServerSettings") : () => null,
            MainThread = fault == EarlyFault.NoMainThreadOption ? () => throw new InvalidOperationException("no engine host") : () => _main,
            WallClock = () => TimeProvider.System,
        });
        var callersLoop = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_main);
        try
        {
            if (fault == EarlyFault.PostWithoutRecord) http.Post<LoginBody?>(url, null, Record);
            else http.Get(url, Record);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(callersLoop);
        }

        Assert.Empty(_completions);
        WaitForCompletion();
        _main.PumpFor(TimeSpan.FromMilliseconds(50));
        Assert.Equal([(null, _main.ThreadId)], _completions);
        Assert.StartsWith("CorvaneHttp-请求异常:" + url + "\n", Assert.Single(_console.Errors));
    }

    [Fact]
    public void AsShippedAPostGivesUpAfterFiveSecondsAndAGetAfterTenOfTheWallClock()
    {
        _server.On("/hang", LoopbackHttpServer.NeverAnswer);
        var wall = new FakeTimeProvider();
        // Only the surroundings are replaced; the time-outs are the tool's own.
        var http = new CorvaneHttp(new HttpToolOptions
        {
            LogsRequestStarts = () => false,
            UnloggedResponseUrl = () => null,
            MainThread = () => _main,
            WallClock = () => wall,
        });
        var started = wall.GetUtcNow();
        var ended = new List<(string Method, TimeSpan After)>();

        http.Post(_server.BaseUrl + "/hang", new LoginBody(), _ => ended.Add(("POST", wall.GetUtcNow() - started)));
        http.Get(_server.BaseUrl + "/hang", _ => ended.Add(("GET", wall.GetUtcNow() - started)));
        // The time-outs start before the requests are sent, so once the server holds both the clock may move.
        Assert.True(_main.PumpUntil(() => _server.Requests.Count == 2, Patience), "the requests never arrived");
        foreach (var (seconds, endedBy) in new[] { (4.999, 0), (5.0, 1), (9.999, 1), (10.0, 2) })
        {
            wall.SetUtcNow(started + TimeSpan.FromSeconds(seconds));
            if (ended.Count < endedBy) Assert.True(_main.PumpUntil(() => ended.Count == endedBy, Patience), $"nothing ended at {seconds} s");
            else _main.PumpFor(TestTimeout);
            Assert.Equal(endedBy, ended.Count);
        }

        Assert.Equal([("POST", TimeSpan.FromSeconds(5)), ("GET", TimeSpan.FromSeconds(10))], ended);
    }

    [Fact]
    public void ATimedOutRequestCompletesAfterTheTimeOutAndItsLateReplyIsIgnored()
    {
        var wall = new FakeTimeProvider();
        _server.On("/late", LoopbackHttpServer.ReplyAfter(TestTimeout * 10, wall, 200, "too late"));
        var http = new CorvaneHttp(new HttpToolOptions
        {
            PostTimeout = TestTimeout,
            UnloggedResponseUrl = () => null,
            LogsRequestStarts = () => false,
            MainThread = () => _main,
            WallClock = () => wall,
        });
        var started = wall.GetUtcNow();
        var endedAfter = new List<TimeSpan>();

        http.Post(_server.BaseUrl + "/late", new LoginBody(), text =>
        {
            Record(text);
            endedAfter.Add(wall.GetUtcNow() - started);
        });
        Assert.True(_main.PumpUntil(() => _server.Requests.Count == 1, Patience), "the request never arrived");
        wall.Advance(TestTimeout);
        WaitForCompletion();
        // Well past the reply's delay, however late the server started it.
        wall.Advance(TestTimeout * 20);
        _main.PumpFor(TestTimeout);

        Assert.Equal([TestTimeout], endedAfter);
        Assert.Equal([(null, _main.ThreadId)], _completions);
    }

    [Fact]
    public void AnUnreachableHostIsAConnectionError()
    {
        _http.Get(UnreachableUrl(), Record);
        WaitForCompletion();

        Assert.Equal([(null, _main.ThreadId)], _completions);
        Assert.Single(_console.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task GetAsyncYieldsTheTextOrNull(bool reachable)
    {
        _server.On("/word", LoopbackHttpServer.Reply(200, "word"));

        var pending = _http.GetAsync(reachable ? _server.BaseUrl + "/word" : UnreachableUrl());
        // The task is pumped to completion before it is awaited. Awaiting it at once would give up
        // the thread that has to run the queue.
        Assert.True(_main.PumpUntil(() => pending.IsCompleted, Patience));

        Assert.Equal(reachable ? "word" : null, await pending);
    }

    /// <summary>
    /// Lets the OS pick a free port, then closes the listener, so a connection to that port is
    /// refused instead of hanging until the time-out.
    /// </summary>
    private static string UnreachableUrl()
    {
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        return $"http://127.0.0.1:{port}/none";
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACompletionThatRaisesIsCalledOnceAndReportedOnlyWhileLoggingIsOn(bool logging)
    {
        // A capture of its own, because the logging switch differs per case; _console from the
        // constructor is not consulted here.
        using var console = new ConsoleCapture(logging);
        _server.On("/word", LoopbackHttpServer.Reply(200, "word"));
        var calls = 0;

        _http.Get(_server.BaseUrl + "/word", _ =>
        {
            // Counted before the throw, so the pumping below can stop although the handler fails.
            calls++;
            throw new InvalidOperationException("handler failed");
        });
        Assert.True(_main.PumpUntil(() => calls > 0, Patience));
        // A tool that treated the handler's exception as a failed request would call the handler
        // again with null; this pause gives that call time to show.
        _main.PumpFor(TimeSpan.FromMilliseconds(50));

        Assert.Equal(1, calls);
        if (logging)
        {
            Assert.Single(console.Errors, line => line.Contains("handler failed"));
            // The request itself succeeded, so the handler's error must not be reported under the
            // request-failure prefix.
            Assert.DoesNotContain(console.Errors, line => line.StartsWith("CorvaneHttp-请求异常:"));
        }
        else
        {
            Assert.Empty(console.Lines);
        }
    }

    [Fact]
    public void ANullCompletionOnlyLogs()
    {
        _server.On("/status500", LoopbackHttpServer.Reply(500, ""));

        _http.Get(_server.BaseUrl + "/status500", null);
        // With no completion to wait for, the error line is the only sign that the request has
        // ended.
        Assert.True(_main.PumpUntil(() => _console.Errors.Count > 0, Patience));

        Assert.StartsWith("CorvaneHttp-请求异常:", _console.Errors.Single());
    }

    [Fact]
    public void PostAsyncIsNotImplemented()
    {
        // The returned task is discarded unawaited, so the exception must come out of the call
        // itself and not be stored in the task.
        Assert.Throws<NotImplementedException>(() => { _ = _http.PostAsync(_server.BaseUrl, "x", null); });
    }

    [Fact]
    public void RequestStartsAreLoggedOnlyWhereAsked()
    {
        var editorHttp = new CorvaneHttp(new HttpToolOptions
        {
            GetTimeout = TestTimeout,
            LogsRequestStarts = () => true,
            UnloggedResponseUrl = () => null,
            MainThread = () => _main,
            WallClock = () => TimeProvider.System,
        });
        _server.On("/word", LoopbackHttpServer.Reply(200, "word"));

        editorHttp.Get(_server.BaseUrl + "/word", Record);
        WaitForCompletion();

        Assert.Equal((ConsoleLevel.Warning, "net.get.start:" + _server.BaseUrl + "/word"), _console.Lines[0]);
    }
}
