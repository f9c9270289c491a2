using System.Text.RegularExpressions;
using Manager;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pinecrest.LXServer.API.SerializationClass;
using Pinecrest.Native;
using Pinecrest.SDK;
using Quillon.Game.Core;

namespace Pinecrest.Data;

/// <summary>
/// The remote SDK configuration: kept in the run-time cache when it arrives, then the ad, offerwall and
/// spin-ad services are set up from it. Its text holds service keys and never reaches the log.
/// </summary>
internal sealed partial class RemoteSdkConfig(RunTempData cache, FacadeServices services)
{
    public const string TopOnAppId = "topon.app_id";
    public const string TopOnAppKey = "topon.app_key";
    public const string TopOnReward = "topon.reward";
    public const string TopOnInter = "topon.inter";
    public const string TopOnDebugKey = "topon.app_debug_key";
    public const string TapjoyKey = "tapjoy.sdk_key";
    public const string OkSpinAppKey = "okspin.appkey";
    public const string OkSpinPlacement = "okspin.placementid";
    public const string GoogleLoginId = "google_login_id";
    public const string OfferwallPlacement = "offer";
    public const string BuiltInAndroidOfferwallKey = "builtin.tapjoy.android_key";
    public const string BuiltInIPhoneOfferwallKey = "builtin.tapjoy.ios_key";
    private const int AndroidPlatform = 11;
    private const int IPhonePlatform = 8;

    public bool Arrived { get; private set; }

    /// <summary>The reply of the configuration request; an empty one, or one that is no JSON object, has not arrived.</summary>
    public void OnReply(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var ascii = NonAscii().Replace(text, string.Empty);
        if (!IsJsonObject(ascii))
        {
            IDebug.LogError("远端配置不是JSON对象,忽略");
            return;
        }
        cache.ServerSDKConfig = ascii;
        Arrived = true;
        IDebug.Log("远端配置加载成功:");
    }

    /// <summary>A key of the configuration that arrived; none when it is missing or nothing arrived.</summary>
    public static string? Read(RunTempData cache, string key) =>
        cache.ServerSDKConfig is { Length: > 0 } config && ToolMgr.SerializationTools.TryGetAttributeOnJson(config, key, out var value)
            ? value
            : null;

    public void SetUpServices()
    {
        SetUpAds();
        SetUpOfferwall();
        SetUpSpinAd();
    }

    private string? Read(string key) => Read(cache, key);

    // Every field is overwritten: a missing key leaves its field empty, presets included.
    private void SetUpAds()
    {
        var keys = new ADKeyConfig
        {
            TopOnAPPID = Read(TopOnAppId),
            TopOnAppKey = Read(TopOnAppKey),
            ToponVideoID = Read(TopOnReward),
            TOponInterstitialID = Read(TopOnInter),
            DebugKey = Read(TopOnDebugKey),
        };
        services.Ad().Init(keys);
        IDebug.Log("topon config complete");
    }

    private void SetUpOfferwall()
    {
        var builtIn = services.PlatformCode() switch
        {
            AndroidPlatform => BuiltInAndroidOfferwallKey,
            IPhonePlatform => BuiltInIPhoneOfferwallKey,
            _ => null,
        };
        if (builtIn is not null) services.OfferwallInit(Read(TapjoyKey) ?? ServerSettings.Current.Get(builtIn), OfferwallPlacement);
        IDebug.Log("offerwall.tapjoy config complete");
    }

    private void SetUpSpinAd()
    {
        if (services.PlatformCode() != AndroidPlatform) return;
        var appKey = Read(OkSpinAppKey);
        var placement = Read(OkSpinPlacement);
        if (string.IsNullOrEmpty(appKey) || string.IsNullOrEmpty(placement))
        {
            GameConsole.LogWarning("okspin config is null");
            return;
        }
        SDKNative.GetAPI?.SetOkspinConfig(appKey, true, placement);
    }

    private static bool IsJsonObject(string text)
    {
        try
        {
            return JToken.Parse(text) is JObject;
        }
        catch (JsonReaderException)
        {
            return false;
        }
    }

    [GeneratedRegex("[^\u0000-\u007F]")]
    private static partial Regex NonAscii();
}
