using System.Globalization;
using System.Security.Cryptography;
using Manager;
using Pinecrest.Data;
using Pinecrest.Extension;
using Pinecrest.LXServer.API.SerializationClass;
using Pinecrest.Native;
using Pinecrest.WebRequestTools;
using Quillon.Engine;

namespace Pinecrest.LXServer;

/// <summary>
/// The reward server client: start-up (global configuration, stored login, device facts), the common
/// header, the sealing of request bodies, and one operation per endpoint (in the other parts of this class).
/// </summary>
public partial class LxServerAPI : ILXServerAPI
{
    public const string NetworkErrorTip = "network error,please check network";
    public const int LoginValidityMinutes = 7200;
    private const float ConfigRetrySeconds = 3;
    private const string NoMinVersion = "0.0.0";
    private static readonly CultureInfo ClientCulture = CultureInfo.GetCultureInfo("en-US");

    private readonly ServerClientOptions _options;

    public LxServerAPI() : this(new ServerClientOptions())
    {
    }

    public LxServerAPI(ServerClientOptions options)
    {
        _options = options;
        GetRunTempData = new RunTempData();
    }

    /// <summary>Made by <see cref="Init"/>; requests are built only after it has begun.</summary>
    public DataControl<ServerLocalData> GetServerLocalData { get; set; } = null!;

    /// <summary>Made by <see cref="Init"/>.</summary>
    public DataControl<VideoPricesData> GetVideoPricesData { get; set; } = null!;

    public RunTempData GetRunTempData { get; set; }

    public string GetMinRunVersion => GetRunTempData.GetGlobalConfig?.minVersion is { Length: > 0 } version ? version : NoMinVersion;

    private RunTempData Cache => GetRunTempData;

    public async Task Init()
    {
        CultureInfo.CurrentCulture = ClientCulture;
        CultureInfo.CurrentUICulture = ClientCulture;
        Application.TargetFrameRate = 60;

        var records = _options.Records();
        GetServerLocalData = new DataControl<ServerLocalData>(LoginValidityMinutes, records);
        GetVideoPricesData = new DataControl<VideoPricesData>(0, records);
        var video = GetVideoPricesData.GetData;
        Cache.LastVideoChannel = video.LastVideoChannel;
        Cache.LastVideoArpu = video.LastVideoArpu;
        Cache.LastVideoEcpm = video.LastVideoEcpm;
        if (string.IsNullOrEmpty(Cache.LastVideoChannel))
            SetVideoDetailedInfo(nameof(ADChannelType.applovin), "0.0001", "0.0001", false);

        await GetGlobalConfig();

        IDebug.LogWarning(GetServerLocalData.GetData.IsLogined.ToString());
        if (!GetServerLocalData.GetData.IsLogined || string.IsNullOrEmpty(GetServerRSAKey()))
        {
            IDebug.Log("处于非登录状态");
            GetServerLocalData.GetData.IsLogined = false;
        }
        else
        {
            IDebug.Log("处于登录状态,检查是否可以获取用户数据");
            var answered = false;
            GetUserInfo(_ =>
            {
                if (Cache.GetUserInfo is not null)
                {
                    IDebug.LogWarning("获取用户数据成功");
                }
                else
                {
                    GetServerLocalData.GetData.IsLogined = false;
                    IDebug.LogWarning("获取用户数据失败,请重新登录");
                }
                answered = true;
            });
            await FrameTasks.WaitUntil(() => answered);
        }

        Cache.GetDevicesInfo = _options.Native()?.GetDevInfo() ?? new Deviceinfo();
        IDebug.Log("获取设备信息成功:" + ToolMgr.SerializationTools.ToJson(Cache.GetDevicesInfo));
    }

    /// <summary>Fetches the global configuration until one arrives that can be read; there is no limit.</summary>
    public async Task GetGlobalConfig()
    {
        var config = GetServerLocalConfig();
        var url = config.BaseUrl + "/v2/config/" + config.PackName;
        while (true)
        {
            var reply = await _options.Web.GetAsync(url);
            if (!string.IsNullOrEmpty(reply))
            {
                try
                {
                    OnRunGlobalConfig(reply);
                    return;
                }
                catch (FormatException error)
                {
                    IDebug.LogError("The global configuration cannot be used, " + error.Message);
                }
            }
            _options.Tip.GameTip(NetworkErrorTip);
            await FrameTasks.Delay(ConfigRetrySeconds);
        }
    }

    /// <summary>Takes a configuration reply whole, or throws a <see cref="FormatException"/> and changes nothing.</summary>
    public void OnRunGlobalConfig(string s)
    {
        var reply = GlobalConfigReply.Read(s, GetServerLocalConfig().AESKey, _options.DeviceNow);
        Cache.ServerTime = reply.ServerTime;
        Cache.GetGlobalConfig = reply.Global;
        Cache.GetOfferwallConfig = reply.Offerwall;
        Cache.GetShareGameConfig = reply.Share;
    }

    public CommonParm CreatCommonParm()
    {
        var config = GetServerLocalConfig();
        var facts = _options.Facts();
        var slash = facts.OperatingSystem.IndexOf('/');
        return new CommonParm
        {
            uid = GetServerLocalData?.GetData.uid ?? 0,
            udid = facts.Udid,
            app = config.PackName,
            ts = GetServerNowTimeStamp(),
            key = string.Empty,
            phoneType = 0,
            version = config.Version,
            cipher = string.Empty,
            signature = string.Empty,
            sysVersion = slash < 0 ? facts.OperatingSystem : facts.OperatingSystem[..slash],
        };
    }

    public ServerLocalConfig GetServerLocalConfig() => new() { Version = _options.Facts().Version };

    public string? GetServerRSAKey() => GetServerLocalData?.GetData.RSAKey;

    /// <summary>
    /// Seals <paramref name="data"/>: the AES cipher of its JSON (with empty key and cipher) under a fresh
    /// 24-character key text, and that key text wrapped with the server's RSA key, both into the header.
    /// </summary>
    public string? Enctryption<T>(T data, CommonParm commonParm)
    {
        commonParm.key = string.Empty;
        commonParm.cipher = string.Empty;
        var json = ToolMgr.SerializationTools.ToJson(data);
        var aesKey = ToolMgr.EncryptionTool.CreatAeskey();
        string? cipher = null;
        string? key = null;
        try
        {
            cipher = ToolMgr.EncryptionTool.AESEncryption(aesKey, json);
            key = ToolMgr.EncryptionTool.RSAEncryption(GetServerRSAKey(), aesKey);
        }
        catch (Exception error) when (error is CryptographicException or FormatException)
        {
            // Reported below like a missing key: the request still goes out, visibly unsealed.
        }
        commonParm.key = string.IsNullOrEmpty(key) ? null : key;
        commonParm.cipher = string.IsNullOrEmpty(cipher) ? null : cipher;
        if (commonParm.key is null || commonParm.cipher is null) IDebug.LogError("警告:加密流程出现异常");
        return ToolMgr.SerializationTools.ToJson(commonParm);
    }

    /// <summary>The server's time now: its reported time plus the real seconds since the application started.</summary>
    public int GetServerNowTimeStamp()
    {
        var timestamp = TimeExtension.ToTimeStamp(Cache.ServerTime.AddSeconds(Time.RealtimeSinceStart));
        IDebug.Log("时间戳:" + timestamp);
        return timestamp;
    }

    private string Url(string path) => GetServerLocalConfig().BaseUrl + path;

    private void PostSealed<T>(string path, T record, CommonParm header, Action<string?> onReply)
    {
        Enctryption(record, header);
        _options.Web.Post(Url(path), record, onReply);
    }

    /// <summary>As <see cref="PostSealed{T}"/>, for a caller that must know how the transfer ended.</summary>
    private void PostSealedWithResult<T>(string path, T record, CommonParm header, Action<WebReply> onReply)
    {
        Enctryption(record, header);
        _options.Web.PostWithResult(Url(path), record, onReply);
    }

    /// <summary>A header-only request: the sealed header is the whole body.</summary>
    private void PostHeader(string path, Action<string?> onReply)
    {
        var header = CreatCommonParm();
        PostSealed(path, header, header, onReply);
    }

    // Operations that cannot send anything still complete once, and like a request, on a later frame.
    private static void CompleteWithoutRequest(Action complete) => _ = CompleteNextFrame(complete);

    private static async Task CompleteNextFrame(Action complete)
    {
        await FrameTasks.NextFrame();
        try
        {
            complete();
        }
        catch (Exception error)
        {
            IDebug.LogError(error.ToString());
        }
    }
}
