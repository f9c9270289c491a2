/*
 * Launches links through a small shell script that takes the opener's place and records its
 * arguments in a file. The tests compare that record with the expected link, and check that a
 * missing opener raises an exception in the caller.
 */
using Quillon.Engine.Desktop;

namespace Quillon.App.Tests.Desktop;

[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class XdgOpenLauncherTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>A stand-in opener that writes each argument it got on a line of its own, the file whole at once.</summary>
    private string FakeOpener()
    {
        var seen = _temp.File("args.txt");
        var script = _temp.Write("fake-open", $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{seen}.tmp' && mv '{seen}.tmp' '{seen}'\n");
        // Without the execute bit the script could not be started as a program.
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    private string[] ArgumentsSeen()
    {
        var path = _temp.File("args.txt");
        // Polls for up to 200 * 25 ms = 5 s; if the file still is not there, the read below throws
        // and fails the test.
        for (var i = 0; i < 200 && !File.Exists(path); i++) Thread.Sleep(25);
        return File.ReadAllLines(path);
    }

    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("https://example.com/a b;touch PWNED&x=$(touch PWNED)", "https://example.com/a%20b;touch%20PWNED&x=$(touch%20PWNED)")]
    public void The_link_reaches_the_opener_as_one_argument_and_no_shell_reads_it(string link, string passed)
    {
        new XdgOpenLauncher(FakeOpener()).Launch(new Uri(link));

        Assert.Equal([passed], ArgumentsSeen());
        // A shell reading the link would run touch and leave this file behind.
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "PWNED")));
        Assert.False(File.Exists(_temp.File("PWNED")));
    }

    [Fact]
    public void A_missing_opener_fails_to_the_caller()
    {
        Assert.ThrowsAny<System.ComponentModel.Win32Exception>(() => new XdgOpenLauncher(_temp.File("no-such-opener")).Launch(new Uri("https://example.com/")));
    }
}
