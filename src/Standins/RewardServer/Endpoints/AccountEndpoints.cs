/*
 * Serves the login and user record requests of the reward server. Login turns the login type and
 * the device id or token into an account key, finds or creates the player under that key and binds
 * the device. Both endpoints answer through UserReply, which joins the player with a public key,
 * the ad status and the check-in streak, and lets a scripted fault replace the key.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillon.Standins.RewardServer.Faults;
using Quillon.Standins.RewardServer.Storage;
using Quillon.Standins.RewardServer.Wire;

namespace Quillon.Standins.RewardServer.Endpoints;

/// <summary>Login (visitor by device, or by a sign-in token's subject) and the user record.</summary>
public sealed class AccountEndpoints(StandinState state) : IEndpointGroup
{
    public const string GarbageKey = "this-is-not-a-public-key";

    /// <summary>
    /// Indexed by loginType, 0 for visitor up to 3 for apple, so the order is part of the protocol
    /// and the range check in Login must match the length.
    /// </summary>
    private static readonly string[] TokenLogins = ["visitor", "google", "facebook", "apple"];

    public IEnumerable<ProtocolEndpoint> Endpoints =>
    [
        new("POST", "/v4/login", Access.Unsealed, Login, RequestRecords.LoginParm),
        new("POST", "/user", Access.Sealed, r => UserReply(r.Caller, r.Fault, firstLogin: false), RequestRecords.CommonParm),
    ];

    private Reply Login(RequestContext request)
    {
        var loginType = WireValues.Int(request.Body, "loginType");
        if (loginType is < 0 or > 3)
            throw new BadRequestException($"loginType {loginType} is unknown");
        var kind = TokenLogins[loginType];
        var udid = WireValues.Text(request.Header, "udid");
        var key = loginType == 0 ? udid : TokenSubject(WireValues.Text(request.Body, "accesstoken"));
        if (string.IsNullOrEmpty(key))
            throw new BadRequestException(loginType == 0 ? "visitor login without udid" : "sign-in login without accesstoken");
        var name = WireValues.Text(request.Body, "bak1");
        var avatar = WireValues.Text(request.Body, "bak2");

        // Lookup, creation and device binding form one atomic step, so two logins with the same
        // new key cannot both create a player.
        var (player, created) = state.Atomic(() =>
        {
            var known = state.Players.FindByLogin(kind, key);
            if (known != null)
                state.Players.UpdateProfile(known.Uid, name, avatar);
            var account = known ?? state.Players.Create(kind, key, name, avatar, loginType == 0 ? "auto" : kind, state.Clock.UnixSeconds);
            // The device that logged in may act for the account from now on, beside those that did before.
            state.Devices.Bind(account.Uid, udid, state.Clock.UnixSeconds);
            // Read again, so the reply carries the profile as just updated.
            return (state.Players.Get(account.Uid)!, known == null);
        });
        return UserReply(player, request.Fault, created);
    }

    private Reply UserReply(Player player, FaultAction? fault, bool firstLogin)
    {
        // No fault, or one of another type, falls through to the real key.
        var pubKey = (fault as UserReplyFault)?.Kind switch
        {
            UserReplyFaultKind.NoPubKey => null,
            UserReplyFaultKind.GarbagePubKey => GarbageKey,
            UserReplyFaultKind.Pkcs1PubKey => state.Keys.Pkcs1PublicKey,
            _ => state.Keys.PublicKey,
        };
        var streak = state.CheckIns.Get(player.Uid)?.Days ?? 0;
        return Reply.Json(ReplyShapes.UserInfo(player, pubKey, state.AdStatus(player), streak, firstLogin));
    }

    /// <summary>The account key of a sign-in token: the "sub" of a JWT-shaped token, else the token text itself.</summary>
    public static string? TokenSubject(string? token)
    {
        var parts = token?.Split('.');
        if (parts is not { Length: 3 })
            return token;
        try
        {
            var payload = parts[1].Replace('-', '+').Replace('_', '/');
            // Base64 needs a length divisible by 4: 10 characters get two "=", while 12 get none.
            payload = payload.PadRight(payload.Length + (4 - payload.Length % 4) % 4, '=');
            var claims = JsonNode.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(payload)));
            return claims?["sub"]?.GetValue<string>() ?? token;
        }
        catch (Exception e) when (e is FormatException or JsonException or InvalidOperationException)
        {
            // A token whose middle part does not decode to usable claims serves whole as the
            // account key.
            return token;
        }
    }
}
