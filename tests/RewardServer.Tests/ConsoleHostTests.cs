/*
 * Runs the reward server's console host with different arguments and checks its exit code and what
 * it writes to its two output streams. HostCommand.RunAsync gives back all three, and
 * AssertOneLineFailure holds the rule shared by the start-up failures. Each test has a temporary
 * data folder of its own, which Dispose deletes.
 */
using System.Net;
using System.Net.Sockets;
using Quillon.Standins.RewardServer.Hosting;

namespace Quillon.Standins.RewardServer.Tests;

public sealed class ConsoleHostTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("reward-server-").FullName;

    [Fact]
    public async Task Help_prints_the_usage_and_stops()
    {
        var (exit, output, error) = await HostCommand.RunAsync("--help");

        Assert.Equal(0, exit);
        Assert.StartsWith("usage:", output);
        Assert.Contains("--port", output);
        Assert.Equal("", error);
    }

    [Fact]
    public async Task A_busy_port_is_one_line_and_exit_2()
    {
        // The listener stays open until the test ends, so the host meets a port that is really in
        // use.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var port = ((IPEndPoint)taken.LocalEndpoint).Port;

        var (exit, _, error) = await HostCommand.RunAsync("--port", port.ToString(), "--data-dir", _dataDir);

        AssertOneLineFailure(exit, error, $"127.0.0.1:{port}");
    }

    [Fact]
    public async Task A_data_folder_that_cannot_be_made_is_one_line_and_exit_2()
    {
        // A folder inside a plain file cannot be created, whoever runs the test.
        var file = Path.Combine(_dataDir, "plain-file");
        await File.WriteAllTextAsync(file, "");
        var folder = Path.Combine(file, "data");

        // Port 0 leaves the choice to the system, so the folder is the only thing that can fail.
        var (exit, _, error) = await HostCommand.RunAsync("--port", "0", "--data-dir", folder);

        AssertOneLineFailure(exit, error, folder);
    }

    [Fact]
    public async Task A_database_it_cannot_open_is_one_line_naming_it_and_exit_2_and_stays_as_it_was()
    {
        var database = Path.Combine(_dataDir, "reward-server.db");
        // A real database file begins with "SQLite format 3", so this one comes close but is
        // refused.
        byte[] garbage = [.. "SQLite format 2 and then nothing a database holds"u8];
        await File.WriteAllBytesAsync(database, garbage);

        var (exit, _, error) = await HostCommand.RunAsync("--port", "0", "--data-dir", _dataDir);

        AssertOneLineFailure(exit, error, database);
        Assert.Equal(garbage, await File.ReadAllBytesAsync(database));
        // The list also shows that the failed start left no other files in the folder.
        Assert.Equal([database], Directory.GetFiles(_dataDir));
    }

    [Fact]
    public async Task Missing_settings_are_one_line_and_exit_2()
    {
        var missing = Path.Combine(_dataDir, "no-such-settings.json");

        var (exit, _, error) = await HostCommand.RunAsync("--port", "0", "--data-dir", _dataDir, "--settings", missing);

        AssertOneLineFailure(exit, error, "settings");
    }

    /// <summary>
    /// The first row gives no port and expects the default of 5080; the last shows that a flag
    /// after the number does not disturb it.
    /// </summary>
    public static TheoryData<string[], int> Ports => new()
    {
        { ["--data-dir", "x"], 5080 },
        { ["--port", "0"], 0 },
        { ["--port", "6123", "--control"], 6123 },
    };

    [Theory]
    [MemberData(nameof(Ports))]
    public void The_port_is_the_shipped_base_urls_unless_given(string[] args, int expected)
    {
        Assert.Equal(expected, ConsoleHost.Parse(args).Port);
    }

    /// <summary>
    /// 65536 is one above the highest TCP port and -1 one below the lowest. An empty value means
    /// that the option is passed alone.
    /// </summary>
    [Theory]
    [InlineData("--port", "65536")]
    [InlineData("--port", "-1")]
    [InlineData("--verbose", "")]
    public async Task A_bad_argument_names_itself_and_the_usage_and_exits_2(string option, string value)
    {
        var (exit, output, error) = await HostCommand.RunAsync(value.Length == 0 ? [option] : [option, value]);

        Assert.Equal(2, exit);
        Assert.Equal("", output);
        // The first line has to name the option, as the usage text that comes with it could
        // mention options too.
        Assert.Contains(option, error.Split('\n')[0]);
        Assert.Contains("usage:", error);
    }

    private static void AssertOneLineFailure(int exit, string error, string naming)
    {
        Assert.Equal(2, exit);
        var lines = error.TrimEnd('\n').Split('\n');
        Assert.Single(lines);
        Assert.Contains(naming, lines[0]);
        // Stack trace lines in .NET begin this way, so their absence means that the exception was
        // turned into a message.
        Assert.DoesNotContain("   at ", error);
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
