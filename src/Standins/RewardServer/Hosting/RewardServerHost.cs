/*
 * Builds and starts an in-process Kestrel server, then hands it back as a handle together with its
 * base address, state, fault injector and log. Start-up runs in a fixed order: settings, state,
 * web app, routes, listening, and last the values that need the real address. One dispatcher takes
 * every request and sends it either to the control routes or through the request pipeline to a
 * protocol endpoint. Both sides work on the same state, faults and log, so a change made through
 * the control API shows in later protocol replies. Expected start-up failures surface as
 * RewardServerStartException.
 */
using System.Net;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Quillon.Standins.RewardServer.Control;
using Quillon.Standins.RewardServer.Endpoints;
using Quillon.Standins.RewardServer.Faults;
using Quillon.Standins.RewardServer.Logging;
using Quillon.Standins.RewardServer.Sealing;
using Quillon.Standins.RewardServer.Settings;
using Quillon.Standins.RewardServer.Storage;
using Quillon.Standins.RewardServer.Wire;

namespace Quillon.Standins.RewardServer.Hosting;

/// <summary>Starts the reward server in this process on 127.0.0.1.</summary>
public static class RewardServerHost
{
    /// <summary>
    /// Has no trailing slash; Dispatch adds it before comparing, so "/__standinx" is treated as a
    /// protocol path.
    /// </summary>
    public const string ControlPrefix = "/__standin";

    public static async Task<RewardServerHandle> StartAsync(RewardServerOptions options, CancellationToken cancellationToken = default)
    {
        // Settings given directly skip the file search and its error handling.
        var settings = options.Settings ?? LoadSettings(options.SettingsPath);
        var state = OpenState(options, settings);
        try
        {
            // The empty builder brings no server, configuration sources or logging, so Kestrel has
            // to be added by hand below.
            var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
            builder.WebHost.UseKestrelCore().ConfigureKestrel(k =>
            {
                k.Listen(IPAddress.Loopback, options.Port);
                k.Limits.MaxRequestBodySize = options.MaxRequestBodyBytes;
            });
            // Bounds how long a stop waits for requests still running.
            builder.Services.Configure<HostOptions>(h => h.ShutdownTimeout = TimeSpan.FromSeconds(5));
            var app = builder.Build();

            var faults = new FaultInjector();
            var log = new RequestLog();
            var stopping = app.Services.GetRequiredService<IHostApplicationLifetime>().ApplicationStopping;
            var pipeline = new RequestPipeline(state, new SealOpener(state.Keys), faults, log, stopping);
            // Has to be registered before app.Run, which ends the chain. The line is written after
            // the inner call returns, so it carries the final status; if that call throws, no line
            // is written.
            if (options.RequestLine is { } line)
                app.Use(async (http, next) =>
                {
                    await next(http);
                    line($"{http.Request.Method} {http.Request.Path} {http.Response.StatusCode}");
                });
            // When null, control paths fall through to the protocol router and are answered and
            // logged like any other path.
            var control = options.Control ? ControlApi.Routes(ControlPrefix, state, faults, log) : null;
            var protocol = ProtocolRoutes(state);
            app.Run(http => Dispatch(http, control, protocol, pipeline));

            try
            {
                await app.StartAsync(cancellationToken);
            }
            catch (IOException e)
            {
                // Only the app is released here; the outer catch disposes the state as the new
                // exception passes through it.
                await app.DisposeAsync();
                throw new RewardServerStartException($"cannot listen on 127.0.0.1:{options.Port}: {e.Message}", e);
            }
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            var baseUrl = address.Replace("[::1]", "127.0.0.1").TrimEnd('/');
            pipeline.BaseUrl = baseUrl;
            // The trailing slash was trimmed above, so the joined address has exactly one before
            // "download".
            state.GlobalConfig.Set("downloadAppUrl", new JsonObject { ["wh"] = baseUrl + "/download", ["ml"] = "", ["yn"] = "" }.ToJsonString());
            return new RewardServerHandle(app, baseUrl, state, faults, log);
        }
        catch
        {
            // Until the handle is returned this method owns the state, so a failed start must
            // release its database and keys.
            state.Dispose();
            throw;
        }
    }

    /// <summary>The settings file, found as <see cref="ServerSettings.Locate"/> says.</summary>
    public static ServerSettings LoadSettings(string? path)
    {
        try
        {
            // Beyond file and JSON errors, a missing configKey gives KeyNotFoundException, one not
            // 16 characters long InvalidDataException, and a non-text value
            // InvalidOperationException.
            return ServerSettings.Load(ServerSettings.Locate(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException
                                      or KeyNotFoundException or InvalidOperationException)
        {
            throw new RewardServerStartException($"cannot read the settings: {e.Message}", e);
        }
    }

    private static StandinState OpenState(RewardServerOptions options, ServerSettings settings)
    {
        try
        {
            // The first catch below must stay ahead of the general one: it alone fills
            // DamagedDatabase. Its filter needs a data folder, so in-memory failures and other
            // SQLite errors reach the second.
            return new StandinState(options.DataDir, options.RsaKeyBits, options.Rules, settings, options.Clock ?? new StandinClock());
        }
        catch (SqliteException e) when (options.DataDir is { } dataDir && StandinDatabase.IsDamage(e))
        {
            var file = StandinDatabase.PathIn(dataDir);
            throw new RewardServerStartException($"cannot open the database {file}: {e.Message}", e) { DamagedDatabase = file };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            throw new RewardServerStartException($"cannot use the data folder {options.DataDir}: {e.Message}", e);
        }
    }

    private static Router<ProtocolEndpoint> ProtocolRoutes(StandinState state)
    {
        // Order can matter: among matches with the same method and equally many literals, the
        // router picks the one added first.
        IEndpointGroup[] groups =
        [
            new ConfigEndpoints(state), new AccountEndpoints(state), new RewardEndpoints(state), new CheckInEndpoints(state),
            new InviteEndpoints(state), new GateEndpoints(state), new ShopEndpoints(state), new ExtraEndpoints(state),
        ];
        var routes = new Router<ProtocolEndpoint>();
        foreach (var endpoint in groups.SelectMany(g => g.Endpoints))
            routes.Add(endpoint.Method, endpoint.Pattern, endpoint);
        return routes;
    }

    private static Task Dispatch(HttpContext http, Router<Func<HttpContext, IReadOnlyDictionary<string, string>, Task>>? control,
        Router<ProtocolEndpoint> protocol, RequestPipeline pipeline)
    {
        var method = http.Request.Method;
        var path = http.Request.Path.Value ?? "";
        // Control calls return inside this block and never enter the pipeline; an unmatched one
        // gets a bare 404 or 405 without a body.
        if (control != null && path.StartsWith(ControlPrefix + "/", StringComparison.Ordinal))
        {
            var call = control.Find(method, path);
            if (call.Handler != null)
                return call.Handler(http, call.Values);
            http.Response.StatusCode = call.Status;
            return Task.CompletedTask;
        }
        var found = protocol.Find(method, path);
        return pipeline.RunAsync(http, found.Handler ?? Refusal(method, path, found), found.Values);
    }

    /// <summary>An unknown path, or a known one asked with the wrong method, still goes through the pipeline so it is logged.</summary>
    private static ProtocolEndpoint Refusal(string method, string path, RouteMatch<ProtocolEndpoint> found)
    {
        // Find reports 405 only when the path matched under another method, so Allowed is filled
        // then, giving for example "/x takes GET, POST".
        var reply = found.Status == StatusCodes.Status404NotFound
            ? Reply.Error(404, "no such path")
            : Reply.Error(405, $"{path} takes {string.Join(", ", found.Allowed)}");
        return new ProtocolEndpoint(method, path, Access.Open, _ => reply);
    }
}
