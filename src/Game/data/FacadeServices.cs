using Pinecrest.SDK;
using Pinecrest.SDK.Tapjoy;
using Quillon.Engine;

namespace Pinecrest.Data;

/// <summary>
/// What the live facade reaches outside the reward server client and the panels: the ad bridge, the
/// offerwall wrapper, the platform's URL opener and clipboard, the clock and the dice. The defaults are
/// the running game's; tests replace single members.
/// </summary>
public sealed class FacadeServices
{
    public Func<IAD> Ad { get; init; } = () => SDKMgr.GetAD;

    /// <summary>Connects the offerwall with a key and a placement name.</summary>
    public Action<string?, string?> OfferwallInit { get; init; } = SDKTapjoy.Init;

    public Action<string?> OfferwallUser { get; init; } = SDKTapjoy.SetUserID;

    public Func<int> PlatformCode { get; init; } = () => Application.PlatformCode;

    /// <summary>Opens a web link on the platform.</summary>
    public Action<string> OpenUrl { get; init; } = url => UrlOpener.Open(url);

    /// <summary>Puts a text on the system clipboard.</summary>
    public Action<string> CopyText { get; init; } = text => Clipboard.Copy(text);

    /// <summary>The local time.</summary>
    public Func<DateTime> Now { get; init; } = () => DateTime.Now;

    /// <summary>A whole number from 0 to 99, each equally likely.</summary>
    public Func<int> DrawPercent { get; init; } = () => Random.Shared.Next(100);
}
