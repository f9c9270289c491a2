using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Quillon.Standins.RewardServer;
using Quillon.Standins.RewardServer.Faults;
using Quillon.Standins.RewardServer.Hosting;
using Quillon.Standins.RewardServer.Logging;
using Xunit;

namespace Quillon.TestKit;

/// <summary>
/// The reward server stand-in in this process for one test: on a loopback port the system chooses
/// unless told one, its database in a folder of its own, with the control API served. The test holds its
/// state, request log and fault rules.
/// </summary>
public sealed class RewardServerFixture : IDisposable
{
    private readonly TempFolder _data;

    private RewardServerFixture(TempFolder data, RewardServerHandle handle)
    {
        _data = data;
        Handle = handle;
    }

    /// <summary>Starts the stand-in with these options (settings, rules, a port); the folder and the control API are the fixture's.</summary>
    public static RewardServerFixture Start(RewardServerOptions? options = null)
    {
        var data = new TempFolder();
        try
        {
            var started = (options ?? new RewardServerOptions()) with { DataDir = data.Path, Control = true };
            // Off the test's thread: a test's synchronization context must not hold the start-up's continuations.
            return new RewardServerFixture(data, Task.Run(() => RewardServerHost.StartAsync(started)).GetAwaiter().GetResult());
        }
        catch
        {
            data.Dispose();
            throw;
        }
    }

    public RewardServerHandle Handle { get; }

    /// <summary>"http://127.0.0.1:PORT", without a trailing "/".</summary>
    public string BaseUrl => Handle.BaseUrl;

    public StandinState State => Handle.State;
    public FaultInjector Faults => Handle.Faults;
    public RequestLog RequestLog => Handle.RequestLog;
    public StandinClock Clock => Handle.Clock;

    /// <summary>A fault on the requests to the path (any method unless one is named), every time unless told otherwise.</summary>
    public void AddFault(string path, FaultAction action, FaultFiring? firing = null, string? method = null) =>
        Faults.Add(new FaultRule(new FaultMatcher(method, path), firing ?? FaultFiring.Always, action));

    /// <summary>How many requests reached the path, whatever their query.</summary>
    public int Requests(string path) => RequestLog.Entries.Count(e => e.PathAndQuery.Split('?')[0] == path);

    /// <summary>Posts to the control API over HTTP, as a tool outside the process would, and fails the test when it is refused.</summary>
    public void Control(string path, JsonObject body) => Task.Run(async () =>
    {
        using var http = new HttpClient();
        var reply = await http.PostAsJsonAsync(BaseUrl + RewardServerHost.ControlPrefix + path, body);
        Assert.True(reply.IsSuccessStatusCode, await reply.Content.ReadAsStringAsync());
    }).GetAwaiter().GetResult();

    public void Dispose()
    {
        Task.Run(() => Handle.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        _data.Dispose();
    }
}
