/*
 * Takes one HTTP request from its raw body to a logged reply, with fault rules able to step in on
 * the way. RunAsync reads the body, asks for a fault, and either lets the fault answer or calls
 * Answer, which does the protocol checks and runs the endpoint's handler. Refusals come back from
 * Answer as ordinary replies, so the same writing code sends them. One log entry travels along,
 * gathers uid, fault and seal result, and enters the log through Finish. A logged status of 0
 * means that the client got no complete answer.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Quillon.Standins.RewardServer.Endpoints;
using Quillon.Standins.RewardServer.Faults;
using Quillon.Standins.RewardServer.Logging;
using Quillon.Standins.RewardServer.Sealing;
using Quillon.Standins.RewardServer.Storage;
using Quillon.Standins.RewardServer.Wire;

namespace Quillon.Standins.RewardServer.Hosting;

/// <summary>
/// The road of every protocol request: read, fire a fault rule, unseal and check the header, find the
/// caller and check its device, run the endpoint, answer (perhaps slowly) and log.
/// </summary>
internal sealed class RequestPipeline(StandinState state, SealOpener opener, FaultInjector faults, RequestLog log, CancellationToken stopping)
{
    private static readonly JsonSerializerOptions LogJson = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Can be set after construction; the redirect of a status fault and the handlers read it at
    /// each request.
    /// </summary>
    public string BaseUrl { get; set; } = "";

    public async Task RunAsync(HttpContext http, ProtocolEndpoint endpoint, IReadOnlyDictionary<string, string> route)
    {
        // Taken before the body is read, so the logged time covers the upload and any delay fault.
        var started = Stopwatch.GetTimestamp();
        var request = http.Request;
        var (body, tooLarge) = await ReadBodyAsync(request);
        var entry = new RequestLogEntry
        {
            Time = state.Clock.UtcNow,
            Method = request.Method,
            PathAndQuery = request.Path + request.QueryString,
            Body = body,
        };
        // An oversized body is answered before the fault rules are asked.
        if (tooLarge != null)
        {
            await WriteAsync(http, entry, tooLarge, started);
            return;
        }
        // A body problem is only kept here and answered later by Answer, so fault rules also apply
        // to requests with a broken body.
        var (parsed, bodyProblem) = endpoint.Access == Access.Open ? (null, null) : SealedBody.Read(body);
        var query = ParseQuery(request.QueryString.Value);
        // This is the uid the request claims. Rules can match on a uid, so it is needed before the
        // seal and the device are checked.
        entry.Uid = parsed != null ? HeaderCheck.Uid(parsed.Header) : OpenUid(route, query);

        var fault = faults.Fire(request.Method, request.Path.Value ?? "", entry.Uid);
        entry.Fault = fault?.Describe();
        try
        {
            // Cases that return have dealt with the request; those that break go on to Answer.
            // Kinds without a case act later: a refused seal in Unseal, a dropped or trickled
            // reply after Answer, and the rest reach the handler through RequestContext.Fault.
            switch (fault)
            {
                case DelayFault delay:
                    await Task.Delay(delay.Duration, http.RequestAborted);
                    break;
                case HangFault:
                    await HangAsync(http, entry, started);
                    return;
                case StatusFault status:
                    if (status.Status is >= 300 and < 400)
                        http.Response.Headers.Location = BaseUrl + "/download";
                    await WriteAsync(http, entry, new Reply(status.Status, Reply.TextType, ""), started);
                    return;
                case DropConnectionFault:
                    Finish(entry, 0, "", started);
                    http.Abort();
                    return;
                case BodyFault replacement:
                    await WriteAsync(http, entry, new Reply(200, replacement.ContentType, replacement.Body), started);
                    return;
                case RotateKeyFault rotate:
                    // Done before Answer, so this very request already meets the rotated key.
                    state.Keys.Rotate(rotate.AcceptPrevious, state.Clock.UnixSeconds);
                    break;
                case StateFault change:
                    // Applied before Answer, so this reply already shows the changed state.
                    state.Apply(change, entry.Uid);
                    break;
            }

            var reply = Answer(endpoint, body, parsed, bodyProblem, query, route, fault, entry);
            // Answer has run by now, so a handler's changes stay although the reply is dropped. A
            // trickle's own body replaces only the text; status and content type remain those of
            // the real reply.
            if (fault is DropReplyFault)
            {
                Finish(entry, 0, "", started);
                http.Abort();
            }
            else if (fault is TrickleFault trickle)
                await TrickleAsync(http, entry, trickle.Body is null ? reply : reply with { Body = trickle.Body }, trickle.Duration, started);
            else
                await WriteAsync(http, entry, reply, started);
        }
        catch (OperationCanceledException) when (http.RequestAborted.IsCancellationRequested)
        {
            Finish(entry, 0, "", started);
        }
        catch (Exception e) when (!http.Response.HasStarted && e is not OperationCanceledException)
        {
            // A fault in the stand-in itself still answers and shows up in the log.
            await WriteAsync(http, entry, Reply.Error(500, "stand-in error: " + e.Message), started);
        }
    }

    /// <summary>
    /// Gives the handler's reply, or the first refusal: 400 for a malformed request, 401 for a
    /// caller who is unknown or on an unbound device. Handlers may throw the same two exceptions;
    /// others pass through to RunAsync, which answers 500.
    /// </summary>
    private Reply Answer(ProtocolEndpoint endpoint, string body, SealedBody? parsed, string? bodyProblem, IReadOnlyList<KeyValuePair<string, string?>> query,
        IReadOnlyDictionary<string, string> route, FaultAction? fault, RequestLogEntry entry)
    {
        try
        {
            Player? caller = null;
            if (endpoint.Access != Access.Open)
            {
                if (parsed is null)
                    return Reply.Error(400, bodyProblem ?? "body is not a JSON object");
                var problem = endpoint.Access == Access.Sealed ? Unseal(parsed, body, fault, entry) : Unsealed(parsed);
                // Each ??= runs its check only if the ones before found nothing. The seal goes
                // first, so a request that opens but fails a later check has used up its key, and
                // sending it again unchanged counts as a replay.
                problem ??= endpoint.Record?.Problem(parsed.Root);
                problem ??= HeaderCheck.Problem(parsed.Header);
                if (problem != null)
                    return Reply.Error(400, problem);
                if (endpoint.Access == Access.Sealed)
                {
                    var uid = HeaderCheck.Uid(parsed.Header);
                    caller = state.Players.Get(uid)
                        ?? throw new UnknownPlayerException(uid == 0 ? "not logged in: header uid is 0" : $"unknown uid {uid}");
                    if (!state.Devices.IsBound(uid, WireValues.Text(parsed.Header, "udid")))
                    {
                        // Someone else's uid: the request is kept in the log, its seal is not.
                        entry.ForgetSeal(WithoutSeal(parsed));
                        throw new UnknownPlayerException($"the device has not logged in as uid {uid}");
                    }
                }
            }
            // Open endpoints get empty objects rather than null. Player is set for sealed
            // endpoints only, so Caller throws in the others.
            return endpoint.Handle(new RequestContext
            {
                Body = parsed?.Root ?? new JsonObject(),
                Header = parsed?.Header ?? new JsonObject(),
                BaseUrl = BaseUrl,
                Route = route,
                Query = query,
                Fault = fault,
                Player = caller,
            });
        }
        catch (BadRequestException e)
        {
            return Reply.Error(400, e.Message);
        }
        catch (UnknownPlayerException e)
        {
            return Reply.Error(401, e.Message);
        }
    }

    /// <summary>
    /// Returns null when the seal opens with a fresh key, else the reason for the refusal. The
    /// entry is filled in before any return, so the log explains failures too.
    /// </summary>
    private string? Unseal(SealedBody parsed, string body, FaultAction? fault, RequestLogEntry entry)
    {
        // A refused seal is not opened and its key is not recorded, so the same request can still
        // succeed when sent again.
        var seal = fault is RefuseSealFault ? SealResult.Failed("seal refused by a fault rule") : opener.Open(parsed, body);
        entry.Seal = seal.Ok ? SealStatus.Opened : SealStatus.Failed;
        entry.SealReason = seal.Reason;
        entry.DecryptedText = seal.PlainText;
        entry.ByteIdentical = seal.ByteIdentical;
        if (!seal.Ok)
            return seal.Reason;
        // Only the key of an opened seal is recorded; a false result means that it was recorded
        // before.
        if (state.SeenKeys.TryRecord(seal.AesKey!, state.Clock.UnixSeconds))
            return null;
        entry.Seal = SealStatus.Replayed;
        entry.SealReason = "the seal's key was already used: a replayed request";
        return entry.SealReason;
    }

    /// <summary>
    /// The body as text with key and cipher blanked. It works on a clone, because the parsed
    /// request must stay as it came.
    /// </summary>
    private static string WithoutSeal(SealedBody parsed)
    {
        var body = parsed.Root.DeepClone().AsObject();
        // The header is either the root itself or its commonParm, and the same place has to be
        // found in the clone.
        var header = ReferenceEquals(parsed.Header, parsed.Root) ? body : body["commonParm"]!.AsObject();
        header["key"] = "";
        header["cipher"] = "";
        return body.ToJsonString(LogJson);
    }

    /// <summary>
    /// A header that is the root means the body had no commonParm, which an unsealed request must
    /// have.
    /// </summary>
    private static string? Unsealed(SealedBody parsed) =>
        ReferenceEquals(parsed.Header, parsed.Root) ? "commonParm is missing" : HeaderCheck.UnsealedProblem(parsed.Header);

    private async Task HangAsync(HttpContext http, RequestLogEntry entry, long started)
    {
        // The delay has no end of its own: either the client leaves or the server stops. Without
        // the second token an open hang could hold up the shutdown.
        using var either = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted, stopping);
        try
        {
            await Task.Delay(Timeout.Infinite, either.Token);
        }
        catch (OperationCanceledException)
        {
            Finish(entry, 0, "", started);
            http.Abort();
        }
    }

    private async Task WriteAsync(HttpContext http, RequestLogEntry entry, Reply reply, long started)
    {
        // Content-Length counts bytes, not characters: "é" is one character but two bytes.
        var bytes = Encoding.UTF8.GetBytes(reply.Body);
        http.Response.StatusCode = reply.Status;
        http.Response.ContentType = reply.ContentType;
        http.Response.ContentLength = bytes.Length;
        // Logged before the body goes out, so whoever reads the reply also finds its entry.
        Finish(entry, reply.Status, reply.Body, started);
        await http.Response.Body.WriteAsync(bytes, http.RequestAborted);
    }

    /// <summary>
    /// Sends the headers at once and the body in up to ten pieces. Unlike WriteAsync it logs at the
    /// end, since only then is it known whether the client stayed.
    /// </summary>
    private async Task TrickleAsync(HttpContext http, RequestLogEntry entry, Reply reply, TimeSpan duration, long started)
    {
        var bytes = Encoding.UTF8.GetBytes(reply.Body);
        http.Response.StatusCode = reply.Status;
        http.Response.ContentType = reply.ContentType;
        http.Response.ContentLength = bytes.Length;
        // From here on HasStarted is true, so RunAsync no longer tries to replace a failed reply
        // with a 500.
        await http.Response.StartAsync(http.RequestAborted);
        // An empty body still makes one piece, which keeps the division below valid and the wait
        // in place. There is a pause before each piece and one after the last, hence pieces + 1: 6
        // seconds over ten pieces is eleven pauses of about 545 ms.
        var pieces = Math.Max(1, Math.Min(bytes.Length, 10));
        var pause = duration / (pieces + 1);
        try
        {
            for (var i = 0; i < pieces; i++)
            {
                await Task.Delay(pause, http.RequestAborted);
                // Multiplying before dividing spreads the remainder and makes the last piece end
                // exactly at the length: 25 bytes in ten pieces are cut at 2, 5, 7 and so on up to
                // 25.
                var from = bytes.Length * i / pieces;
                var to = bytes.Length * (i + 1) / pieces;
                await http.Response.Body.WriteAsync(bytes.AsMemory(from, to - from), http.RequestAborted);
                await http.Response.Body.FlushAsync(http.RequestAborted);
            }
            await Task.Delay(pause, http.RequestAborted);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException)
        {
            // The client gave up part way: logged once, as abandoned.
            Finish(entry, 0, "", started);
            return;
        }
        Finish(entry, reply.Status, reply.Body, started);
    }

    /// <summary>
    /// Completes the entry and hands it to the log, so everything else in the entry has to be set
    /// before this call.
    /// </summary>
    private void Finish(RequestLogEntry entry, int status, string reply, long started)
    {
        entry.Status = status;
        entry.Reply = reply;
        entry.Elapsed = Stopwatch.GetElapsedTime(started);
        log.Add(entry);
    }

    /// <summary>The body text, or the refusal of a body over the size limit (with what arrived of it, for the log).</summary>
    private static async Task<(string Body, Reply? TooLarge)> ReadBodyAsync(HttpRequest request)
    {
        // The reader carries its decoding state from one read to the next, so a character split
        // between two network chunks still comes out whole.
        using var reader = new StreamReader(request.Body, Encoding.UTF8);
        var text = new StringBuilder();
        var buffer = new char[8192];
        try
        {
            int read;
            while ((read = await reader.ReadAsync(buffer)) > 0)
                text.Append(buffer, 0, read);
            return (text.ToString(), null);
        }
        catch (BadHttpRequestException e)
        {
            return (text.ToString(), Reply.Error(e.StatusCode, "body refused: " + e.Message));
        }
    }

    /// <summary>
    /// Query items in order; "a=b" gives (a, b), a bare "x" gives (x, null). Empty items stay: the video gate's
    /// channel is a bare item that may be the empty text.
    /// </summary>
    private static List<KeyValuePair<string, string?>> ParseQuery(string? query) =>
        string.IsNullOrEmpty(query) ? [] : query.TrimStart('?').Split('&').Select(item =>
        {
            // Items are split before they are unescaped, so an encoded & or = stays part of its
            // text. Only the first "=" divides: "a=b=c" gives (a, "b=c").
            var at = item.IndexOf('=');
            return at < 0
                ? KeyValuePair.Create(Uri.UnescapeDataString(item), (string?)null)
                : KeyValuePair.Create(Uri.UnescapeDataString(item[..at]), (string?)Uri.UnescapeDataString(item[(at + 1)..]));
        }).ToList();

    /// <summary>The player a GET is about: the uid in its path, else its first bare numeric query item.</summary>
    private static int? OpenUid(IReadOnlyDictionary<string, string> route, IReadOnlyList<KeyValuePair<string, string?>> query)
    {
        // "?app=x&100001" gives 100001. With no match the default pair has a null key, which fails
        // to parse and gives null, as does a number too large for an int. A uid in the path is
        // used even if it is not numeric, with no fallback to the query.
        var text = route.GetValueOrDefault("uid") ?? query.FirstOrDefault(q => q.Value is null && q.Key.Length > 0 && q.Key.All(char.IsAsciiDigit)).Key;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var uid) ? uid : null;
    }
}
