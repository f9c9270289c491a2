/*
 * Serves three plain GETs: the global configuration, the remote SDK values and a fixed download
 * page. GlobalConfig serialises each section to JSON, enciphers it with the configured key and
 * embeds it as a Base64 string in an outer object whose time stays readable. A ConfigFault on the
 * request selects how that reply is spoiled; any other kind of fault leaves it alone here.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Quillon.Standins.RewardServer.Faults;
using Quillon.Standins.RewardServer.Sealing;
using Quillon.Standins.RewardServer.Wire;

namespace Quillon.Standins.RewardServer.Endpoints;

/// <summary>The global configuration, the remote SDK configuration and the download page.</summary>
public sealed class ConfigEndpoints(StandinState state) : IEndpointGroup
{
    /// <summary>ISO 8601 in UTC with its "Z", so a client in any time zone reads the same instant.</summary>
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    public IEnumerable<ProtocolEndpoint> Endpoints =>
    [
        new("GET", "/v2/config/{app}", Access.Open, GlobalConfig),
        new("GET", "/sdk/config.json", Access.Open, _ => SdkConfig()),
        new("GET", "/download", Access.Open, _ => new Reply(200, "text/html; charset=utf-8",
            "<!DOCTYPE html><html><head><title>Quillon</title></head><body><h1>Quillon</h1><p>Get the latest version of the game here.</p></body></html>")),
    ];

    private Reply GlobalConfig(RequestContext request)
    {
        if (request.Route["app"] != HeaderCheck.AppId)
            return Reply.Error(404, "unknown application");
        var fault = (request.Fault as ConfigFault)?.Kind;
        // The text breaks off right after the time, with neither the closing quote nor the brace,
        // so a JSON parser must reject it.
        if (fault == ConfigFaultKind.BadJson)
            return new Reply(200, Reply.JsonType, "{\"currentTime\":\"" + Now());

        // Reversing keeps the key's length, so AES still accepts it and the sections remain proper
        // Base64; only deciphering with the configured key goes wrong.
        var key = fault == ConfigFaultKind.WrongSectionKey ? new string(state.Settings.ConfigKey.Reverse().ToArray()) : state.Settings.ConfigKey;
        // The sections built through this helper share one fault, so they are spoiled alike;
        // adConfig is a literal empty text and bypasses it.
        string Section(JsonObject content) => fault switch
        {
            ConfigFaultKind.EmptySections => "",
            ConfigFaultKind.SectionsNotBase64 => "%not base64%",
            _ => Encipher(key, content.ToJsonString()),
        };

        return Reply.Json(new JsonObject
        {
            ["currentTime"] = fault == ConfigFaultKind.BadCurrentTime ? "not a time" : Now(),
            ["systemConfig"] = Section(state.GlobalConfig.ToJson()),
            ["offerwallConfig"] = Section(new JsonObject
            {
                ["tapjoy"] = 1, ["iron"] = 0, ["fyber"] = 0, ["offertoro"] = 0, ["tyr"] = 0, ["mychips"] = 0, ["mmwall"] = 0,
            }),
            ["shareGameConfig"] = Section(new JsonObject
            {
                ["gameName"] = "Quillon",
                ["shareApp"] = HeaderCheck.AppId,
                ["gameUrl"] = request.BaseUrl + "/download",
                ["gameIconUrl"] = "",
                ["copywrite"] = "Find the differences and earn coins!",
                ["promotMapUrl"] = "",
            }),
            ["adConfig"] = "",
        });
    }

    /// <summary>
    /// The format's Z is a quoted literal and converts nothing, so the value must already be UTC
    /// when it is formatted.
    /// </summary>
    private string Now() => state.Clock.UtcNow.UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture);

    private Reply SdkConfig()
    {
        var json = new JsonObject();
        foreach (var (name, value) in state.Settings.RemoteSdkValues)
            json[name] = value;
        return Reply.Json(json);
    }

    /// <summary>AES-ECB with PKCS#7 under the UTF-8 bytes of the key text, as Base64.</summary>
    public static string Encipher(string key, string plain)
    {
        using var aes = Aes.Create();
        // The key text must encode to 16, 24 or 32 bytes, otherwise this assignment throws. ECB
        // needs no IV, so the result holds the ciphertext alone, and padding adds 1 to 16 bytes: a
        // 16-byte text becomes 32 bytes, or 44 Base64 characters.
        aes.Key = Encoding.UTF8.GetBytes(key);
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(plain), PaddingMode.PKCS7));
    }
}
