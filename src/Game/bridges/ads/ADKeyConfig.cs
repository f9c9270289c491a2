using Quillon.Game.Core;

namespace Pinecrest.SDK;

/// <summary>The mediation account and placement ids the ad bridge starts with.</summary>
public class ADKeyConfig
{
    public const string BuiltInAppIdSetting = "builtin.topon.app_id";
    public const string BuiltInAppKeySetting = "builtin.topon.app_key";

    public string? TopOnAPPID;
    public string? TopOnAppKey;
    public string? ToponVideoID;
    public string? TOponInterstitialID;
    public string? DebugKey;

    /// <summary>Presets the account from the shipped settings; the facade overwrites every field.</summary>
    public ADKeyConfig()
    {
        TopOnAPPID = BuiltInAppId;
        TopOnAppKey = BuiltInAppKey;
    }

    public static string? BuiltInAppId => ServerSettings.Current.Get(BuiltInAppIdSetting);

    public static string? BuiltInAppKey => ServerSettings.Current.Get(BuiltInAppKeySetting);
}
