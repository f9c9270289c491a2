/*
 * Builds the table of test routes that read and change the reward server's state while it runs.
 * Routes binds each method and path to a small handler that takes the parsed JSON body and the
 * path values and returns a JSON reply. The private Route wraps every handler with the same
 * reading, error and reply steps, so handlers report bad input just by throwing. Need, Int and
 * Done are the shared pieces for required fields, numeric path values and work that has no result.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Quillon.Standins.RewardServer.Faults;
using Quillon.Standins.RewardServer.Hosting;
using Quillon.Standins.RewardServer.Logging;
using Quillon.Standins.RewardServer.Storage;

namespace Quillon.Standins.RewardServer.Control;

/// <summary>
/// The test-only API over HTTP, served only when asked for: request log, fault rules, clock, keys and state.
/// </summary>
public static class ControlApi
{
    public static Router<Func<HttpContext, IReadOnlyDictionary<string, string>, Task>> Routes(string prefix, StandinState state, FaultInjector faults, RequestLog log)
    {
        var routes = new Router<Func<HttpContext, IReadOnlyDictionary<string, string>, Task>>();
        Route(routes, "GET", prefix + "/log", (_, _) => new JsonArray(log.Entries.Select(e => (JsonNode?)Describe(e)).ToArray()));
        Route(routes, "DELETE", prefix + "/log", (_, _) => Done(log.Clear));

        Route(routes, "GET", prefix + "/faults", (_, _) => new JsonArray(faults.Rules.Select(r => (JsonNode?)FaultRuleJson.Describe(r.Id, r.Rule)).ToArray()));
        Route(routes, "POST", prefix + "/faults", (body, _) => new JsonObject { ["id"] = faults.Add(FaultRuleJson.Parse(body)) });
        Route(routes, "DELETE", prefix + "/faults", (_, _) => Done(faults.Clear));
        Route(routes, "DELETE", prefix + "/faults/{id}", (_, r) => new JsonObject { ["removed"] = faults.Remove(Int(r, "id")) });

        Route(routes, "POST", prefix + "/clock/advance", (body, _) =>
            Done(() => state.Clock.Advance(TimeSpan.FromSeconds(Need(body, "seconds").GetValue<double>()))));
        // acceptPrevious is true unless the body says false, so an empty body is a valid call.
        Route(routes, "POST", prefix + "/keys/rotate", (body, _) =>
            new JsonObject { ["keyId"] = state.Keys.Rotate(body["acceptPrevious"]?.GetValue<bool>() ?? true, state.Clock.UnixSeconds) });

        Route(routes, "GET", prefix + "/players", (_, _) => JsonSerializer.SerializeToNode(state.Players.All()));
        Route(routes, "POST", prefix + "/players/{uid}", (body, r) => Done(() => UpdatePlayer(state, Int(r, "uid"), body)));
        // With no body the card is marked sold out; a soldOut of false is needed to undo that.
        Route(routes, "POST", prefix + "/cards/{id}", (body, r) =>
            Done(() => state.Shop.SetSoldOut(Int(r, "id"), body["soldOut"]?.GetValue<bool>() ?? true)));
        Route(routes, "POST", prefix + "/players/{uid}/next-day", (_, r) => Done(() => state.PassDay(Int(r, "uid"))));
        Route(routes, "GET", prefix + "/players/{uid}/orders", (_, r) => JsonSerializer.SerializeToNode(state.Shop.Orders(Int(r, "uid"), 0, int.MaxValue)));
        // The order state is parsed before SetOrderState is called, so an unknown name or a
        // missing status leaves the order untouched.
        Route(routes, "POST", prefix + "/orders/{id}", (body, r) => Done(() =>
            state.SetOrderState(Int(r, "id"), OrderState(body), body["message"]?.GetValue<string>() ?? "")));
        Route(routes, "POST", prefix + "/offerwall", (body, _) => new JsonObject
        {
            ["id"] = state.AddOfferwallItem(Need(body, "uid").GetValue<int>(), body["app"]?.GetValue<string>() ?? "tapjoy", Need(body, "diamond").GetValue<int>()),
        });
        // The mode is matched by name without regard to case, so "immediate" works; an unknown
        // name throws ArgumentException and becomes a 400.
        Route(routes, "POST", prefix + "/free-gifts/{key}", (body, r) =>
            Done(() => state.SetFreeGiftMode(r.GetValueOrDefault("key") ?? "", Enum.Parse<FreeGiftMode>(Need(body, "mode").GetValue<string>(), true))));
        Route(routes, "POST", prefix + "/config", (body, _) => Done(() =>
        {
            // Entries are applied one by one in body order. A JSON null is passed on as null,
            // while a number or boolean throws and leaves the entries before it set.
            foreach (var (name, value) in body)
                state.GlobalConfig.Set(name, value?.GetValue<string>());
        }));
        return routes;
    }

    /// <summary>
    /// Changes only the fields that are present; a JSON null counts as absent. Fields are set one
    /// after another, so when a later one has the wrong type, the earlier ones have already been
    /// changed.
    /// </summary>
    private static void UpdatePlayer(StandinState state, int uid, JsonObject body)
    {
        if (body["diamond"] is { } diamond) state.Players.SetDiamonds(uid, diamond.GetValue<int>());
        if (body["level"] is { } level) state.Players.SetLevel(uid, level.GetValue<int>());
        if (body["adStatus"] is { } ad) state.Players.SetAdStatus(uid, ad.GetValue<int>());
        if (body["capsReached"] is { } caps) state.Players.SetCapsReached(uid, caps.GetValue<bool>());
        if (body["userCode"] is { } code) state.Players.SetUserCode(uid, code.GetValue<string>());
    }

    /// <summary>"state": "pending", "paid" or "failed"; or the bare "status" number.</summary>
    private static OrderState OrderState(JsonObject body) => body["state"] is { } name
        ? Enum.Parse<OrderState>(name.GetValue<string>(), ignoreCase: true)
        : (OrderState)Need(body, "status").GetValue<int>();

    private static JsonObject Describe(RequestLogEntry e) => new()
    {
        ["time"] = e.Time.ToString("O"),
        ["method"] = e.Method,
        ["pathAndQuery"] = e.PathAndQuery,
        ["body"] = e.Body,
        ["bodyBytes"] = e.BodyBytes,
        ["seal"] = e.Seal.ToString(),
        ["sealReason"] = e.SealReason,
        ["decryptedText"] = e.DecryptedText,
        ["byteIdentical"] = e.ByteIdentical,
        ["uid"] = e.Uid,
        ["fault"] = e.Fault,
        ["status"] = e.Status,
        ["reply"] = e.Reply,
        ["replyBytes"] = e.ReplyBytes,
        ["elapsedMs"] = e.Elapsed.TotalMilliseconds,
    };

    /// <summary>
    /// The work runs before the reply is built, so an exception in it reaches Route and no ok is
    /// sent.
    /// </summary>
    private static JsonNode Done(Action work)
    {
        work();
        return new JsonObject { ["ok"] = true };
    }

    /// <summary>
    /// A JSON null reads as a null node, so it is reported as missing too.
    /// </summary>
    private static JsonNode Need(JsonObject body, string name) => body[name] ?? throw new FormatException($"{name} is missing");

    private static int Int(IReadOnlyDictionary<string, string> route, string name) =>
        int.TryParse(route.GetValueOrDefault(name), out var value) ? value : throw new FormatException($"{name} is not an integer");

    private static void Route(Router<Func<HttpContext, IReadOnlyDictionary<string, string>, Task>> routes, string method, string pattern,
        Func<JsonObject, IReadOnlyDictionary<string, string>, JsonNode?> handle) =>
        routes.Add(method, pattern, async (http, values) =>
        {
            string reply;
            try
            {
                var text = await new StreamReader(http.Request.Body, Encoding.UTF8).ReadToEndAsync();
                // Blank text becomes an empty object, so routes with only optional fields can be
                // called without a body. An array, a plain value or the word null is valid JSON
                // but no object, and is refused.
                var body = string.IsNullOrWhiteSpace(text) ? new JsonObject() : JsonNode.Parse(text) as JsonObject ?? throw new FormatException("body must be an object");
                reply = handle(body, values)?.ToJsonString(Wire.Reply.Compact) ?? "null";
                http.Response.StatusCode = 200;
            }
            catch (Exception e) when (e is FormatException or JsonException or InvalidOperationException or KeyNotFoundException or ArgumentException)
            {
                // The exception types listed above are treated as bad input and answered with
                // their message; another type is not caught and passes to the caller.
                http.Response.StatusCode = 400;
                reply = new JsonObject { ["error"] = e.Message }.ToJsonString();
            }
            http.Response.ContentType = Wire.Reply.JsonType;
            await http.Response.WriteAsync(reply);
        });
}
