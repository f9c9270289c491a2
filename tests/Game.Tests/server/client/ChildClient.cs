using Pinecrest.LXServer;
using Pinecrest.LXServer.API.SerializationClass;
using Pinecrest.Native;
using Quillon.Engine;
using Quillon.Game.Core;

namespace Quillon.Game.Tests.Server.Client;

/// <summary>
/// The test assembly run as its own process: a client that starts against the given server, logs in as
/// a visitor, pauses the game for a frame two seconds long and asks for the user record. The time zone
/// is whatever the parent gave the process.
/// </summary>
public static class ChildClient
{
    public const string Command = "child-client";
    public const double PausedSeconds = 2;
    private const double AnswerLimit = 20;

    public static int Main(string[] args)
    {
        if (args is not [Command, var baseUrl, var operatingSystem]) return 2;
        var content = Directory.CreateTempSubdirectory("quillon-child-");
        try
        {
            using var host = EngineHost.Create(new EngineHostOptions { ContentRoot = content.FullName, PlatformCode = 11 });
            ServerSettings.Current = ServerSettings.FromJson(Newtonsoft.Json.JsonConvert.SerializeObject(new Dictionary<string, string>
            {
                [ServerSettings.BaseUrlName] = baseUrl,
                [ServerSettings.ConfigKeyName] = StandinRig.ConfigKey,
            }));
            var client = new LxServerAPI(new ServerClientOptions
            {
                Native = () => new FixedDevice(new Deviceinfo()),
                Facts = () => StandinRig.Facts(operatingSystem),
            });
            var init = client.Init();
            RunInRealTime(host, () => init.IsCompleted);
            init.GetAwaiter().GetResult();
            string? login = null;
            client.Login(LoginType.Visitors, null, reply => login = reply ?? "");
            RunInRealTime(host, () => login is not null);
            if (string.IsNullOrEmpty(login)) return 1;

            Time.Scale = 0;
            host.Step(PausedSeconds);
            var user = false;
            client.GetUserInfo(_ => user = true);
            RunInRealTime(host, () => user);
            return 0;
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }

    private static void RunInRealTime(EngineHost host, Func<bool> done)
    {
        if (!new WallPacedFrames(host).PumpUntil(done, AnswerLimit)) throw new TimeoutException("The server did not answer in time.");
    }

    // Frames as long as the wall-clock time between them, so the engine's real-time clock follows the wall clock.
    private sealed class WallPacedFrames(EngineHost host) : GameDriver
    {
        private readonly long _start = host.WallClock.GetTimestamp();
        private TimeSpan _last;

        public override EngineHost Host => host;

        protected override void RunFrame()
        {
            var now = host.WallClock.GetElapsedTime(_start);
            host.Step((now - _last).TotalSeconds);
            _last = now;
        }
    }
}
