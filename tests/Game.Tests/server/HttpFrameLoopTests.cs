using Microsoft.Extensions.Time.Testing;
using Pinecrest.WebRequestTools;
using Quillon.Engine;
using Quillon.Game.Tests.Core;

namespace Quillon.Game.Tests.Server;

public sealed class HttpFrameLoopTests
{
    private const double Patience = 5;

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
        Assert.True(engine.PumpUntil(() => completions.Count > 0, Patience), "no completion");

        var (text, frame, onMainThread) = Assert.Single(completions);
        Assert.Equal("word", text);
        Assert.True(onMainThread);
        Assert.True(frame > requestFrame);
        Assert.Equal(startLogged, console.Lines.Any(line => line.Line == "net.get.start:" + server.BaseUrl + "/word"));
    }

    [Fact]
    public void APostTimesOutOnTheHostsWallClockWhileTheGameIsPaused()
    {
        using var server = new LoopbackHttpServer().On("/hang", LoopbackHttpServer.NeverAnswer);
        var wall = new FakeTimeProvider();
        using var engine = new EngineTestHost(wallClock: wall);
        using var console = new ConsoleCapture();
        // Longer than the test waits in real time, so only the stepped clock can end it in time.
        var timeout = TimeSpan.FromSeconds(10);
        var http = new CorvaneHttp(new HttpToolOptions { PostTimeout = timeout, UnloggedResponseUrl = () => null });
        var completions = new List<string?>();
        Time.Scale = 0;

        http.Post(server.BaseUrl + "/hang", new { uid = 1 }, completions.Add);
        // The time-out starts before the request is sent, so once the server holds it the clock may move.
        Assert.True(engine.PumpUntil(() => server.Requests.Count == 1, Patience), "the request never arrived");
        // Paused frames do not end the request, nor does the host's own frame clock running past the time-out.
        engine.Host.StepFrames(30, frameSeconds: 1);
        wall.Advance(timeout - TimeSpan.FromTicks(1));
        engine.Host.StepFrames(3);
        Assert.Empty(completions);

        wall.Advance(TimeSpan.FromTicks(1));
        Assert.True(engine.PumpUntil(() => completions.Count > 0, Patience), "no completion");

        Assert.Equal([null], completions);
        Assert.Contains(HttpTransfer.TimeoutText, Assert.Single(console.Errors));
    }
}
