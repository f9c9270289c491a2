using System.Globalization;
using System.Security.Cryptography;
using Manager;
using Newtonsoft.Json;
using Pinecrest.LXServer.API.SerializationClass;

namespace Pinecrest.LXServer;

/// <summary>
/// The global configuration reply read whole: the server time and the three sections, each deciphered
/// with the configuration key. Any part that cannot be read spoils the reply, so nothing half-read is kept.
/// </summary>
public sealed class GlobalConfigReply
{
    private static readonly CultureInfo ReplyCulture = CultureInfo.GetCultureInfo("en-US");

    private GlobalConfigReply(DateTime serverTime, GlobalConfig? global, OfferwallConfig? offerwall, ShareGameConfig? share)
    {
        ServerTime = serverTime;
        Global = global;
        Offerwall = offerwall;
        Share = share;
    }

    public DateTime ServerTime { get; }
    public GlobalConfig? Global { get; }
    public OfferwallConfig? Offerwall { get; }
    public ShareGameConfig? Share { get; }

    /// <summary>Reads the reply; a <see cref="FormatException"/> names what could not be read.</summary>
    public static GlobalConfigReply Read(string reply, string configKey, Func<DateTime> deviceNow)
    {
        var config = ReplyReader.Record<SystemConfig>(reply, nameof(SystemConfig.currentTime), nameof(SystemConfig.systemConfig),
                nameof(SystemConfig.offerwallConfig), nameof(SystemConfig.shareGameConfig))
            ?? throw new FormatException("the configuration reply is not a configuration record");
        var time = DateTime.TryParse(config.currentTime, ReplyCulture, DateTimeStyles.None, out var parsed) ? parsed : deviceNow();
        return new GlobalConfigReply(
            time,
            Section<GlobalConfig>(nameof(config.systemConfig), config.systemConfig, configKey),
            Section<OfferwallConfig>(nameof(config.offerwallConfig), config.offerwallConfig, configKey),
            Section<ShareGameConfig>(nameof(config.shareGameConfig), config.shareGameConfig, configKey));
    }

    // An empty section is allowed and leaves its entry empty; one that is there must open and read.
    private static T? Section<T>(string name, string? cipher, string configKey) where T : class
    {
        if (string.IsNullOrEmpty(cipher)) return null;
        string? json;
        try
        {
            json = ToolMgr.EncryptionTool.AESDecryption(configKey, cipher);
        }
        catch (Exception error) when (error is FormatException or CryptographicException or ArgumentException)
        {
            throw new FormatException($"the section {name} does not decrypt: {error.Message}");
        }
        try
        {
            return ToolMgr.SerializationTools.FromJson<T>(json);
        }
        catch (JsonException error)
        {
            throw new FormatException($"the section {name} is not a {typeof(T).Name}: {error.Message}");
        }
    }
}
