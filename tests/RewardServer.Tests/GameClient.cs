using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Quillon.Standins.RewardServer.Hosting;

namespace Quillon.Standins.RewardServer.Tests;

/// <summary>A reply as the client receives it.</summary>
public sealed record Answer(HttpStatusCode Status, string ContentType, string Text)
{
    public JsonNode Json => JsonNode.Parse(Text)!;
}

/// <summary>Speaks the protocol from the game's side, building its bodies by hand.</summary>
public sealed class GameClient(string baseUrl) : IDisposable
{
    public const string App = "amber.seeker.purse";

    private readonly HttpClient _http = new(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = new Uri(baseUrl) };

    public int Uid { get; set; }
    public string Udid { get; set; } = "device-" + Guid.NewGuid().ToString("N")[..8];
    public string? PubKey { get; set; }

    public static JsonObject Header(int uid, string udid) => new()
    {
        ["uid"] = uid,
        ["udid"] = udid,
        ["app"] = App,
        ["ts"] = 1767225600,
        ["key"] = "",
        ["phoneType"] = 0,
        ["version"] = "1.0.0",
        ["tz"] = 0,
        ["cipher"] = "",
        ["signature"] = "",
        ["sysVersion"] = "Android OS 14 ",
        ["device"] = null,
    };

    public JsonObject Header() => Header(Uid, Udid);

    /// <summary>The body with this client's header in its commonParm, for sealing by hand.</summary>
    public JsonObject WithHeader(JsonObject body)
    {
        body["commonParm"] = Header();
        return body;
    }

    public static JsonObject LoginBody(JsonObject header, int loginType, string? token, string? name = null, string? avatar = null) => new()
    {
        ["commonParm"] = header,
        ["loginType"] = loginType,
        ["accesstoken"] = token,
        ["newApp"] = App,
        ["email"] = "",
        ["root"] = false,
        ["vpn"] = false,
        ["imsi"] = header["udid"]!.GetValue<string>(),
        ["countrycode"] = "",
        ["bak1"] = name,
        ["bak2"] = avatar,
        ["bak3"] = null,
        ["downChannel"] = "GooglePlay",
    };

    /// <summary>Visitor login; keeps the uid and key the reply gives.</summary>
    public async Task<JsonNode> LoginAsync(int loginType = 0, string token = "", string? name = null)
    {
        var answer = await PostPlainAsync("/v4/login", LoginBody(Header(), loginType, token, name));
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        var user = answer.Json;
        Uid = user["uid"]!.GetValue<int>();
        PubKey = user["pubKey"]!.GetValue<string>();
        return user;
    }

    public Task<Answer> PostPlainAsync(string path, JsonNode body) => SendAsync(HttpMethod.Post, path, body.ToJsonString());

    /// <summary>Seals and posts: the members given, with the header in place of a "commonParm" member, or the header alone.</summary>
    public Task<Answer> PostSealedAsync(string path, JsonObject? body = null)
    {
        body ??= Header();
        if (body.ContainsKey("commonParm"))
            body["commonParm"] = Header();
        RawSeal.Seal(body, PubKey!);
        return PostPlainAsync(path, body);
    }

    public Task<Answer> GetAsync(string pathAndQuery) => SendAsync(HttpMethod.Get, pathAndQuery, null);

    /// <summary>A body whose members follow the given order, with the header under "commonParm" at its place.</summary>
    public static JsonObject Body(params (string Name, JsonNode? Value)[] members)
    {
        var body = new JsonObject();
        foreach (var (name, value) in members)
            body[name] = value;
        return body;
    }

    public async Task<Answer> SendAsync(HttpMethod method, string path, string? body, CancellationToken cancel = default)
    {
        using var request = new HttpRequestMessage(method, path);
        if (body != null)
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        using var response = await _http.SendAsync(request, cancel);
        return new Answer(response.StatusCode, response.Content.Headers.ContentType?.ToString() ?? "", await response.Content.ReadAsStringAsync(cancel));
    }

    public void Dispose() => _http.Dispose();
}

/// <summary>Starts servers for tests: in memory, a fresh system-chosen loopback port, the repository's settings file.</summary>
public static class TestServer
{
    public static Task<RewardServerHandle> StartAsync(RewardServerOptions? options = null) =>
        RewardServerHost.StartAsync(options ?? new RewardServerOptions());

    /// <summary>A server with one logged-in visitor.</summary>
    public static async Task<(RewardServerHandle Server, GameClient Client)> WithPlayerAsync(RewardServerOptions? options = null)
    {
        var server = await StartAsync(options);
        var client = new GameClient(server.BaseUrl);
        await client.LoginAsync();
        return (server, client);
    }
}
