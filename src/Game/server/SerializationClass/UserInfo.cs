/*
 * Mixes properties with three public fields, loginFrom, playAdInfo and wzMod, so a serializer that
 * covers properties only would leave those three unfilled.
 */
namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>The user record of the login and user replies.</summary>
public class UserInfo
{
    public int black { get; set; }
    public string? loginFrom;
    public double cash { get; set; }
    public int checkinDay { get; set; }
    public int coin { get; set; }
    public int diamond { get; set; }
    public int firstLogin { get; set; }
    public int inkindTime { get; set; }
    public int isWriteCode { get; set; }
    public int level { get; set; }
    public int luckyWheelTime { get; set; }
    public string? name { get; set; }
    public int offerwallDiamond { get; set; }
    /// <summary>
    /// Typed as object, so check the runtime type before casting.
    /// </summary>
    public object? picture { get; set; }
    public string? pubKey { get; set; }
    public PvInfo? pvInfo { get; set; }
    /// <summary>
    /// RunTempData.SetUserInfo copies this into the shared ad permission.
    /// </summary>
    public PlayAdInfo? playAdInfo;
    public int uid { get; set; }
    public string? userCode { get; set; }
    public int whitelist { get; set; }
    public int wzMod;
}
