/*
 * Checks which links UrlOpener.Open accepts, and that its result, the launcher and the record of
 * opened links agree. RecordingLauncher collects the addresses it is given, or throws a preset
 * exception. Launcher and Opened are static, and the tests count on starting with no launcher and
 * an empty record.
 */
namespace Quillon.Engine.Tests.Platform;

public sealed class UrlOpenerTests : EngineTest
{
    private sealed class RecordingLauncher : IUrlLauncher
    {
        public readonly List<Uri> Launched = new();
        public Exception? Failure;

        public void Launch(Uri url)
        {
            // Thrown before the address is added, so a failed launch leaves Launched empty.
            if (Failure is not null) throw Failure;
            Launched.Add(url);
        }
    }

    /// <summary>
    /// Each row pairs an input with the address expected at the launcher, or null for a refusal. In
    /// the third row the blanks go and scheme and host turn to lower case, while the path keeps its
    /// capital T.
    /// </summary>
    public static TheoryData<string?, string?> Links() => new()
    {
        { "https://example.com/privacy", "https://example.com/privacy" },
        { "http://example.com/a?b=c", "http://example.com/a?b=c" },
        { "  HTTPS://Example.com/Terms  ", "https://example.com/Terms" },
        { "ftp://example.com/file", null },
        { "file:///etc/passwd", null },
        { "javascript:alert(1)", null },
        { "mailto:someone@example.com", null },
        { "intent://scan/#Intent;scheme=zxing;end", null },
        { "example.com/privacy", null },
        { "http://", null },
        { "", null },
        { null, null },
    };

    [Theory, MemberData(nameof(Links))]
    public void Only_web_links_reach_the_launcher_and_the_record(string? url, string? opened)
    {
        var launcher = new RecordingLauncher();
        UrlOpener.Launcher = launcher;

        var result = UrlOpener.Open(url);

        Assert.Equal(opened is not null, result);
        Assert.Equal(opened is null ? [] : [opened], launcher.Launched.Select(u => u.AbsoluteUri));
        Assert.Equal(opened is null ? [] : [opened], UrlOpener.Opened);
    }

    [Fact]
    public void Without_a_launcher_links_are_only_recorded_in_order()
    {
        // With no launcher set, an accepted link still counts as opened.
        Assert.True(UrlOpener.Open("https://example.com/one"));
        Assert.False(UrlOpener.Open("ftp://example.com/two"));
        Assert.True(UrlOpener.Open("https://example.com/three"));

        Assert.Equal(["https://example.com/one", "https://example.com/three"], UrlOpener.Opened);
    }

    [Fact]
    public void A_launcher_that_fails_reports_false_and_records_nothing()
    {
        UrlOpener.Launcher = new RecordingLauncher { Failure = new System.ComponentModel.Win32Exception("no opener") };

        // The launcher's exception must not escape Open; it becomes the false result.
        Assert.False(UrlOpener.Open("https://example.com/privacy"));
        Assert.Empty(UrlOpener.Opened);
    }

    [Fact]
    public void A_refused_link_is_logged_by_its_scheme_without_its_query()
    {
        using var console = new ConsoleStreamCapture();

        UrlOpener.Open("myapp://login?token=SECRET123");

        // The scheme is logged in quotes, which is enough to tell why the link was refused.
        Assert.Contains("\"myapp\"", console.Errors);
        Assert.DoesNotContain("SECRET123", console.Errors);
    }
}
