/*
 * Turns the control API's JSON into fault rules, and a rule back into a JSON summary. Parse builds
 * the matcher itself and leaves firing and action to a helper each, which choose the record by the
 * shape or kind they find. A missing action or an unknown kind ends in a FormatException, while a
 * value of another JSON type throws InvalidOperationException out of GetValue. The summary is for
 * reading only: its firing and action are descriptive texts, which Parse refuses.
 */
using System.Text.Json.Nodes;

namespace Quillon.Standins.RewardServer.Faults;

/// <summary>
/// Fault rules as the control API takes them, for example
/// {"method":"POST","path":"/add-diamond","uid":100001,"firing":{"next":1},"action":{"kind":"status","status":500}}.
/// firing: "always", {"next":N} or {"probability":P,"seed":S}. action kinds: delay (ms), hang, status (status),
/// drop, dropReply, body (body, contentType), trickle (ms, body), config (fault), user (fault), rotateKey (acceptPrevious),
/// refuseSeal, state (fault, cardId).
/// </summary>
public static class FaultRuleJson
{
    public static FaultRule Parse(JsonObject json)
    {
        var matcher = new FaultMatcher(
            json["method"]?.GetValue<string>(),
            json["path"]?.GetValue<string>() ?? "*",
            json["uid"]?.GetValue<int>());
        // The cast gives null for a text or an array, so an action of the wrong shape is reported
        // as missing too.
        return new FaultRule(matcher, Firing(json["firing"]), Action(json["action"] as JsonObject ?? throw new FormatException("action is missing")));
    }

    public static JsonObject Describe(int id, FaultRule rule) => new()
    {
        ["id"] = id,
        ["method"] = rule.Matcher.Method,
        ["path"] = rule.Matcher.Path,
        ["uid"] = rule.Matcher.Uid,
        ["firing"] = rule.Firing.ToString(),
        ["action"] = rule.Action.Describe(),
    };

    /// <summary>
    /// The arms are tried in order: an object with both next and probability counts as next.
    /// Without a seed, {"probability":0.5} becomes ProbabilityFiring(0.5, 0).
    /// </summary>
    private static FaultFiring Firing(JsonNode? firing) => firing switch
    {
        null => FaultFiring.Always,
        JsonValue v when v.GetValue<string>() == "always" => FaultFiring.Always,
        JsonObject o when o["next"] is { } next => FaultFiring.Next(next.GetValue<int>()),
        JsonObject o when o["probability"] is { } p => FaultFiring.Probability(p.GetValue<double>(), o["seed"]?.GetValue<int>() ?? 0),
        _ => throw new FormatException("firing must be \"always\", {\"next\":N} or {\"probability\":P,\"seed\":S}"),
    };

    private static FaultAction Action(JsonObject a)
    {
        string Text(string name) => a[name]?.GetValue<string>() ?? throw new FormatException($"action {name} is missing");
        TimeSpan Ms() => TimeSpan.FromMilliseconds(a["ms"]?.GetValue<double>() ?? throw new FormatException("action ms is missing"));
        // Case is ignored, so "zerobalance" gives ZeroBalance; an unknown name throws
        // ArgumentException, not FormatException.
        T Kind<T>() where T : struct, Enum => Enum.Parse<T>(Text("fault"), ignoreCase: true);

        // Members the chosen kind does not read are ignored. A trickle without ms lasts
        // PastClientTimeout, and rotateKey keeps the previous key accepted unless told otherwise.
        return Text("kind") switch
        {
            "delay" => new DelayFault(Ms()),
            "hang" => new HangFault(),
            "status" => new StatusFault(a["status"]?.GetValue<int>() ?? throw new FormatException("action status is missing")),
            "drop" => new DropConnectionFault(),
            "dropReply" => new DropReplyFault(),
            "body" => new BodyFault(Text("body"), a["contentType"]?.GetValue<string>() ?? Wire.Reply.JsonType),
            "trickle" => new TrickleFault(a["ms"] is null ? TrickleFault.PastClientTimeout : Ms(), a["body"]?.GetValue<string>()),
            "config" => new ConfigFault(Kind<ConfigFaultKind>()),
            "user" => new UserReplyFault(Kind<UserReplyFaultKind>()),
            "rotateKey" => new RotateKeyFault(a["acceptPrevious"]?.GetValue<bool>() ?? true),
            "refuseSeal" => new RefuseSealFault(),
            "state" => new StateFault(Kind<StateFaultKind>(), a["cardId"]?.GetValue<int>() ?? 0),
            var other => throw new FormatException($"unknown action kind {other}"),
        };
    }
}
