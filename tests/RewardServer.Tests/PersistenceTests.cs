using System.Diagnostics;
using System.Net;
using Quillon.Standins.RewardServer.Hosting;

namespace Quillon.Standins.RewardServer.Tests;

public sealed class PersistenceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets an empty folder of
    /// its own, which Dispose deletes afterwards.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("reward-server-").FullName;

    [Fact]
    public async Task Players_diamonds_and_keys_survive_a_restart_on_the_same_folder()
    {
        GameClient client;
        string keyBefore;
        // The block ends the first server before the second one starts on the same folder.
        await using (var first = await TestServer.StartAsync(new RewardServerOptions { DataDir = _dataDir }))
        {
            client = new GameClient(first.BaseUrl);
            await client.LoginAsync();
            keyBefore = client.PubKey!;
            first.State.Players.SetDiamonds(client.Uid, 1234);
        }

        await using var second = await TestServer.StartAsync(new RewardServerOptions { DataDir = _dataDir });
        // The restarted server has a new address, so a new client takes over the old uid, udid and
        // key.
        using var restarted = new GameClient(second.BaseUrl) { Uid = client.Uid, Udid = client.Udid, PubKey = keyBefore };
        // Sent before the login, which would replace PubKey; success shows that the key from
        // before the restart is still accepted.
        var user = await restarted.PostSealedAsync("/user");
        var again = await restarted.LoginAsync();

        Assert.Equal(HttpStatusCode.OK, user.Status);
        Assert.Equal((client.Uid, 1234), (user.Json["uid"]!.GetValue<int>(), user.Json["diamond"]!.GetValue<int>()));
        Assert.Equal(keyBefore, again["pubKey"]!.GetValue<string>());
        Assert.Equal(client.Uid, again["uid"]!.GetValue<int>());
        client.Dispose();
    }

    [Fact]
    public async Task The_console_host_serves_and_keeps_its_data_across_runs()
    {
        int uid;
        using (var host = await ConsoleProcess.StartAsync(_dataDir))
        {
            using var client = new GameClient(host.BaseUrl);
            uid = (await client.LoginAsync())["uid"]!.GetValue<int>();
            // A login with another udid creates a second player, numbered one above the first.
            client.Udid = "second-device";
            await client.LoginAsync();
        }
        using (var host = await ConsoleProcess.StartAsync(_dataDir))
        {
            // This client starts with uid 0, so getting uid + 1 back shows that the player was
            // found by the stored udid.
            using var client = new GameClient(host.BaseUrl) { Udid = "second-device" };
            var user = await client.LoginAsync();
            Assert.Equal(uid + 1, user["uid"]!.GetValue<int>());
        }
        Assert.True(File.Exists(Path.Combine(_dataDir, "reward-server.db")));
    }

    [Theory]
    [InlineData("text in its place")]
    [InlineData("first page spoiled")]
    [InlineData("cut short")]
    public async Task A_database_that_cannot_be_opened_is_named_as_damaged_and_left_as_it_was(string damage)
    {
        await (await TestServer.StartAsync(new RewardServerOptions { DataDir = _dataDir })).DisposeAsync();
        var database = Path.Combine(_dataDir, "reward-server.db");
        var healthy = await File.ReadAllBytesAsync(database);
        byte[] damaged = damage switch
        {
            "text in its place" => [.. "not a database"u8],
            // The file header stays, so the file still says it is one.
            "first page spoiled" => [.. healthy[..100], .. Enumerable.Repeat((byte)0x5a, 4000), .. healthy[4100..]],
            _ => healthy[..1000],
        };
        await File.WriteAllBytesAsync(database, damaged);

        var refused = await Assert.ThrowsAsync<RewardServerStartException>(() => TestServer.StartAsync(new RewardServerOptions { DataDir = _dataDir }));

        Assert.Equal(database, refused.DamagedDatabase);
        Assert.Contains(database, refused.Message);
        Assert.Equal(damaged, await File.ReadAllBytesAsync(database));
    }

    [Fact]
    public async Task A_data_folder_that_cannot_be_made_is_no_damaged_database()
    {
        var blocker = Path.Combine(_dataDir, "a-file");
        await File.WriteAllTextAsync(blocker, "");

        var refused = await Assert.ThrowsAsync<RewardServerStartException>(() => TestServer.StartAsync(new RewardServerOptions { DataDir = Path.Combine(blocker, "data") }));

        Assert.Null(refused.DamagedDatabase);
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>The built console host run as its own process on a system-chosen port.</summary>
    private sealed class ConsoleProcess : IDisposable
    {
        private readonly Process _process;

        private ConsoleProcess(Process process, string baseUrl)
        {
            _process = process;
            BaseUrl = baseUrl;
        }

        public string BaseUrl { get; }

        /// <summary>
        /// Port 0 lets the system choose, so the address is only known once the host prints it.
        /// Lines are read until one starts with the marker, and the rest of that line becomes
        /// BaseUrl. One 20-second limit covers the whole wait, and a null line means the output has
        /// ended.
        /// </summary>
        public static async Task<ConsoleProcess> StartAsync(string dataDir)
        {
            var process = HostCommand.Start("--port", "0", "--data-dir", dataDir);
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
            while (true)
            {
                var line = await process.StandardOutput.ReadLineAsync(timeout.Token) ?? throw new InvalidOperationException("host ended early");
                const string marker = "Reward server listening on ";
                if (line.StartsWith(marker, StringComparison.Ordinal))
                    return new ConsoleProcess(process, line[marker.Length..]);
            }
        }

        public void Dispose()
        {
            // SIGTERM asks for an orderly stop, as a service manager would.
            Process.Start("kill", ["-TERM", _process.Id.ToString()])!.WaitForExit();
            // Waits up to ten seconds before killing the process, so it no longer holds the data
            // folder when the next run or the clean-up needs it.
            if (!_process.WaitForExit(10_000))
                _process.Kill();
            _process.Dispose();
        }
    }
}
