using System.Globalization;
using Pinecrest.LXServer.API.SerializationClass;
using Pinecrest.Native;
using Pinecrest.SDK.LumoraAnaytices;

namespace Pinecrest.Data;

/// <summary>The gates before play: app version, privacy agreement, login; and the logins themselves.</summary>
internal sealed class AccountGates(FacadeParts parts)
{
    public const string NoGoogleIdTip = "server config no google_id";
    public const string LoginFailedTip = "login faild";

    public bool IsNeedUpdateGame()
    {
        var app = parts.Server.GetServerLocalConfig().Version;
        var minimum = parts.Server.GetMinRunVersion;
        if (string.IsNullOrEmpty(app) || string.IsNullOrEmpty(minimum)) return false;
        return VersionNumber(app) < VersionNumber(minimum);
    }

    /// <summary>The digits of a version without its dots, read as one number; not a number reads as 0.</summary>
    public static int VersionNumber(string version) =>
        int.TryParse(version.Replace(".", string.Empty), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;

    /// <summary>Opens the download link; only a web link, so a damaged configuration cannot launch anything else.</summary>
    public void SkipToUpatePage()
    {
        var link = DownloadInfo.Read(parts.Cache.GetGlobalConfig)?.wh;
        if (string.IsNullOrEmpty(link)) return;
        if (DownloadInfo.IsWebLink(link)) parts.Services.OpenUrl(link);
        else IDebug.LogError("the download link is not an http or https link");
    }

    public static UIUpdateGameViewData GetUpdateConfig() => new() { IsForceUpdate = false };

    public bool IsShowPrivacyView() => !parts.Flags.Data.IsAgreePrivacy;

    public void AgreePrivacy() => parts.Flags.Change(flags => flags.IsAgreePrivacy = true);

    public bool IsLogining() => parts.Server.GetServerLocalData?.GetData.IsLogined ?? false;

    public bool IsOpenVisitorLogin() => parts.Server.IsOpenVisitorLogin();

    public void LoginVisitor(Action<bool>? action)
    {
        parts.Server.Login(LoginType.Visitors, string.Empty, reply =>
        {
            AnalyticsTools.Log(AnalyticsTools.LoginVisitor);
            ReportLogin(reply, action);
        });
    }

    public void LoginGoogle(Action<bool>? action)
    {
        IDebug.LogError("调用谷歌登录sdk,然后再登录账号");
        var webClientId = RemoteSdkConfig.Read(parts.Cache, RemoteSdkConfig.GoogleLoginId);
        if (string.IsNullOrEmpty(webClientId))
        {
            FacadeParts.Tip(NoGoogleIdTip);
            return;
        }
        if (SDKNative.GetAPI is not { } native)
        {
            FacadeParts.Tip(LoginFailedTip);
            return;
        }
        native.Login(webClientId, signIn =>
        {
            if (FacadeParts.ReadRecord<GoogleReuslt>(signIn) is not { } google)
            {
                FacadeParts.Tip(LoginFailedTip);
                return;
            }
            AnalyticsTools.Log(AnalyticsTools.LoginGoogle);
            var cache = parts.Cache;
            cache.LoginToken = google.token;
            cache.LoginName = google.name;
            cache.LoginAvatorUrl = google.avatarUrl;
            parts.Server.Login(LoginType.Google, cache.LoginToken, reply =>
            {
                if (IsThisLoginsUser(reply))
                {
                    var login = parts.Server.GetServerLocalData;
                    login.GetData.IsLogined = true;
                    login.Save();
                }
                ReportLogin(reply, action);
            });
        });
    }

    public static void LoginApple() => IDebug.LogError("调用apple登录");

    // The login decides by its own reply: an older user record in the cache does not count.
    private bool IsThisLoginsUser(string? reply) => !string.IsNullOrEmpty(reply) && parts.Cache.GetUserInfo is not null;

    private void ReportLogin(string? reply, Action<bool>? action)
    {
        if (!IsThisLoginsUser(reply))
        {
            FacadeParts.Tip(LoginFailedTip);
            action?.Invoke(false);
            return;
        }
        action?.Invoke(true);
        parts.Coins.Set(parts.Cache.GetUserInfo!.diamond);
    }
}
