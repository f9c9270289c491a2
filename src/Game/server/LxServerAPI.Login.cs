using Pinecrest.LXServer.API.SerializationClass;

namespace Pinecrest.LXServer;

/// <summary>Login, the user record, and the stored login that lets a login survive restarts.</summary>
public partial class LxServerAPI
{
    public bool IsOpenVisitorLogin() => string.Equals(Cache.GetGlobalConfig?.IsOpenVisitorLogin, "1", StringComparison.Ordinal);

    /// <summary>The login travels unsealed; its key and cipher stay empty texts.</summary>
    public void Login(LoginType loginType, string? token, Action<string?>? callback)
    {
        IDebug.Log("login");
        var facts = _options.Facts();
        var known = Enum.IsDefined(loginType);
        var body = new LoginParm
        {
            commonParm = CreatCommonParm(),
            loginType = known ? (int)loginType : (int)LoginType.Visitors,
            accesstoken = loginType == LoginType.Visitors ? string.Empty : known ? token : null,
            newApp = facts.PackageId,
            email = string.Empty,
            root = false,
            vpn = false,
            imsi = facts.Udid,
            countrycode = string.Empty,
            bak1 = Cache.LoginName,
            bak2 = Cache.LoginAvatorUrl,
            bak3 = Cache.LoginEmail,
            downChannel = GetServerLocalConfig().RunChannel,
        };
        // A login that failed must not look like one that worked because an older user record is cached.
        _options.Web.Post(Url("/v4/login"), body, reply => OnReceiveUserInfoCall(reply, text =>
        {
            if (text is null) Cache.SetUserInfo = null;
            callback?.Invoke(text);
        }));
    }

    public void Logout(Action<string?>? callback) => throw new NotImplementedException();

    public void GetUserInfo(Action<string?>? callback) => PostHeader("/user", reply => OnReceiveUserInfoCall(reply, callback));

    /// <summary>
    /// Caches the user of a login or user reply and, when it carries a usable public key, renews the
    /// stored login. The callback gets the reply, or null when there is no usable user.
    /// </summary>
    public void OnReceiveUserInfoCall(string? data, Action<string?>? callback)
    {
        IDebug.Log("useinfo:" + data);
        if (string.IsNullOrEmpty(data))
        {
            callback?.Invoke(null);
            return;
        }

        var user = ReplyReader.Record<UserInfo>(data, nameof(UserInfo.uid));
        if (user is not null && !string.IsNullOrEmpty(user.pubKey) && !PublicKeyCheck.IsValid(user.pubKey))
        {
            // Storing it would leave a login that can seal nothing, with no way back but a new login.
            IDebug.LogError("The user reply's public key is not an RSA public key; the login is not kept.");
            user = null;
        }
        Cache.SetUserInfo = user;
        if (user is null)
        {
            callback?.Invoke(null);
            return;
        }

        if (!string.IsNullOrEmpty(user.pubKey)) RenewStoredLogin(user);
        callback?.Invoke(data);
    }

    // A fresh record starts a new validity window and empties the order fields.
    private void RenewStoredLogin(UserInfo user)
    {
        GetServerLocalData.CleanData();
        GetServerLocalData.Load();
        var login = GetServerLocalData.GetData;
        login.IsLogined = true;
        login.RSAKey = user.pubKey;
        login.uid = user.uid;
        GetServerLocalData.Save();
    }
}
