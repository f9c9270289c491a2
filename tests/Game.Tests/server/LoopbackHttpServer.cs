/*
 * Serves scripted HTTP replies from inside the test process, so a test can decide how the other
 * end behaves. The constructor starts listening and launches AcceptLoop, which hands each accepted
 * client to Serve. Serve reads one request, records it, looks up its path and runs the behaviour
 * found there, then closes the connection. Tests and connection tasks share the route table, the
 * request list and the connection list, each under its own lock. Dispose cancels the one stop
 * token that the accept, the reads and the behaviours wait on.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quillon.Game.Tests.Server;

/// <summary>
/// A tiny HTTP/1.1 server on a loopback port the OS picks. Each path has a scripted behaviour;
/// every request it saw is recorded.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    public sealed record Request(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body);

    public delegate Task Behaviour(Request request, NetworkStream stream, CancellationToken stop);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, Behaviour> _routes = new(StringComparer.Ordinal);
    private readonly List<Request> _requests = [];
    private readonly List<Task> _connections = [];
    private readonly Task _acceptLoop;

    /// <summary>
    /// The listener must be started before LocalEndpoint is read: it was made with port 0, and the
    /// real port exists only once the socket is bound. The accept loop comes last because it needs
    /// a listening socket.
    /// </summary>
    public LoopbackHttpServer()
    {
        _listener.Start();
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _acceptLoop = AcceptLoop();
    }

    public string BaseUrl { get; }

    public IReadOnlyList<Request> Requests
    {
        // Returns a copy, so a test can enumerate it while connections go on adding. A request is
        // listed once its body has been read and before its behaviour runs, so one that is left
        // hanging is already counted.
        get { lock (_requests) return _requests.ToList(); }
    }

    /// <summary>
    /// Setting a path again replaces its behaviour for later requests. The match is ordinal on the
    /// whole request target, so "/word" does not answer "/word?x=1".
    /// </summary>
    public LoopbackHttpServer On(string path, Behaviour behaviour)
    {
        lock (_routes) _routes[path] = behaviour;
        return this;
    }

    /// <summary>Answers with the status and body once the delay has passed on the given clock, one the test steps.</summary>
    public static Behaviour ReplyAfter(TimeSpan delay, TimeProvider clock, int status, string body) => async (request, stream, stop) =>
    {
        await Task.Delay(delay, clock, stop);
        await Reply(status, body)(request, stream, stop);
    };

    public static Behaviour Reply(int status, string body) => async (_, stream, stop) =>
    {
        // Content-Length counts bytes, not characters: "é" is one character but two bytes in
        // UTF-8.
        var bytes = Encoding.UTF8.GetBytes(body);
        var head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Internal Server Error")}\r\n" +
                   $"Content-Type: text/plain; charset=utf-8\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop);
        await stream.WriteAsync(bytes, stop);
    };

    /// <summary>
    /// Writes nothing and ends at once, whereupon Serve disposes the client and the caller sees the
    /// connection close without a reply.
    /// </summary>
    public static Behaviour Drop => (_, _, _) => Task.CompletedTask;

    public static Behaviour NeverAnswer => (_, _, stop) => Task.Delay(Timeout.Infinite, stop);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        // The list is copied under the lock but waited on outside it, since the accept loop may
        // still need that lock to finish.
        Task[] pending;
        lock (_connections) pending = [_acceptLoop, .. _connections];
        try
        {
            Task.WaitAll(pending, TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // Connections end by cancellation; their errors do not matter here.
        }
        // Disposed only after the wait, because running connections still read its token.
        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception error) when (error is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Serve is started, not awaited, so a connection that hangs does not keep the next one
            // from being accepted.
            lock (_connections) _connections.Add(Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream, _stop.Token);
                lock (_requests) _requests.Add(request);
                Behaviour? behaviour;
                lock (_routes) _routes.TryGetValue(request.Path, out behaviour);
                await (behaviour ?? Reply(404, ""))(request, stream, _stop.Token);
            }
            catch (Exception error) when (error is OperationCanceledException or IOException or SocketException)
            {
                // The client went away or the server stops.
            }
        }
    }

    private static async Task<Request> ReadRequest(NetworkStream stream, CancellationToken stop)
    {
        var buffer = new List<byte>();
        var chunk = new byte[4096];
        int headEnd;
        // The whole buffer is searched again after each read, so an end marker split across two
        // reads is still found.
        while ((headEnd = IndexOfHeadEnd(buffer)) < 0)
        {
            var read = await stream.ReadAsync(chunk, stop);
            if (read == 0) throw new IOException("connection closed before the request head");
            buffer.AddRange(chunk.AsSpan(0, read).ToArray());
        }
        var lines = Encoding.ASCII.GetString(buffer.GetRange(0, headEnd).ToArray()).Split("\r\n");
        var start = lines[0].Split(' ');
        var headers = lines.Skip(1)
            .Select(line => line.Split(':', 2))
            .ToDictionary(parts => parts[0].Trim(), parts => parts[1].Trim(), StringComparer.OrdinalIgnoreCase);
        var length = headers.TryGetValue("Content-Length", out var text) ? int.Parse(text) : 0;
        // A read may bring body bytes along with the head, so the body starts with what follows
        // the four marker bytes. The loop below fetches the rest; if the peer closes early, the
        // shorter body is kept.
        var body = buffer.Skip(headEnd + 4).ToList();
        while (body.Count < length)
        {
            var read = await stream.ReadAsync(chunk, stop);
            if (read == 0) break;
            body.AddRange(chunk.AsSpan(0, read).ToArray());
        }
        return new Request(start[0], start[1], headers, body.ToArray());
    }

    /// <summary>
    /// Gives the index of the blank line's first byte, or -1 if it has not arrived. For "GET /
    /// HTTP/1.1\r\n\r\n" that is 14, so the head is bytes 0 to 13 and the body would begin at 18.
    /// </summary>
    private static int IndexOfHeadEnd(List<byte> buffer)
    {
        for (var i = 0; i + 3 < buffer.Count; i++)
        {
            if (buffer[i] == '\r' && buffer[i + 1] == '\n' && buffer[i + 2] == '\r' && buffer[i + 3] == '\n') return i;
        }
        return -1;
    }
}
