/*
 * Runs CorvaneHttp inside an engine host instead of a hand-pumped queue, leaving MainThread and
 * LogsRequestStarts at their defaults. Both tests start a request and step frames until a
 * completion is recorded or five real seconds pass. They show that completions arrive in a later
 * frame and that a time-out does not depend on game time.
 */
using Pinecrest.WebRequestTools;
using Quillon.Engine;
using Quillon.Game.Tests.Core;

namespace Quillon.Game.Tests.Server;

public sealed class HttpFrameLoopTests
{
    /// <summary>
    /// Platform code 0 expects the start line in the log and 11 expects it to be absent.
    /// </summary>
    [Theory]
    [InlineData(11, false)]
    [InlineData(0, true)]
    public void CompletionsRunInTheFrameLoopAndStartsAreLoggedOnlyInTheMacEditor(int platformCode, bool startLogged)
    {
        using var server = new LoopbackHttpServer().On("/word", LoopbackHttpServer.Reply(200, "word"));
        using var engine = new EngineTestHost(platformCode);
        using var console = new ConsoleCapture();
        var http = new CorvaneHttp(new HttpToolOptions { UnloggedResponseUrl = () => null });
        var completions = new List<(string?, long Frame, bool OnMainThread)>();
        var requestFrame = engine.Host.Frame;

        http.Get(server.BaseUrl + "/word", text => completions.Add((text, engine.Host.Frame, engine.Host.MainThread.IsMainThread)));
        var deadline = DateTime.UtcNow.AddSeconds(5);
        // The sleep gives the network real time between frames. The condition also turns true at
        // the deadline, so a missing completion is caught by Assert.Single below.
        Assert.True(engine.Host.RunUntil(() =>
        {
            Thread.Sleep(1);
            return completions.Count > 0 || DateTime.UtcNow > deadline;
        }));

        var (text, frame, onMainThread) = Assert.Single(completions);
        Assert.Equal("word", text);
        Assert.True(onMainThread);
        // Strictly greater: a completion in the frame of the call would fail.
        Assert.True(frame > requestFrame);
        Assert.Equal(startLogged, console.Lines.Any(line => line.Line == "net.get.start:" + server.BaseUrl + "/word"));
    }

    [Fact]
    public void APostTimesOutInRealTimeWhileTheGameIsPaused()
    {
        using var server = new LoopbackHttpServer().On("/hang", LoopbackHttpServer.NeverAnswer);
        using var engine = new EngineTestHost();
        using var console = new ConsoleCapture();
        var http = new CorvaneHttp(new HttpToolOptions { PostTimeout = TimeSpan.FromMilliseconds(200), UnloggedResponseUrl = () => null });
        var completions = new List<string?>();
        // Stops scaled game time, so a time-out counted in it would not elapse.
        Time.Scale = 0;

        http.Post(server.BaseUrl + "/hang", new { uid = 1 }, completions.Add);
        var deadline = DateTime.UtcNow.AddSeconds(5);
        engine.Host.RunUntil(() =>
        {
            Thread.Sleep(1);
            return completions.Count > 0 || DateTime.UtcNow > deadline;
        });

        // Also fails on an empty list, which is how running into the deadline shows.
        Assert.Equal([null], completions);
    }
}
