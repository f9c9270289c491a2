using System.Text;
using Manager.Tip;
using Quillon.Game.Core;

namespace Pinecrest.SDK.Tapjoy;

/// <summary>Wraps the offerwall SDK: connect, user id, and one offerwall request at a time.</summary>
public static class SDKTapjoy
{
    public const string NotConnectedTip = "offer wall not connected";
    public const string DismissedTip = "offer wall load faild";

    private static HostCache<TapjoyRun> _run;

    private static TapjoyRun Run
    {
        get
        {
            if (_run.Value is null) _run.Set(new TapjoyRun());
            return _run.Value!;
        }
    }

    /// <summary>A secret: never written to the log.</summary>
    public static string? sdkKey => Run.SdkKey;

    public static string? placement => Run.Placement;

    public static void Init(string? _sdkkey, string? _placement)
    {
        var run = Run;
        if (run.Initialised) return;
        run.Initialised = true;
        mLog(_placement ?? string.Empty);
        run.SdkKey = _sdkkey;
        run.Placement = _placement;
    }

    public static void SetUserID(string? id)
    {
        GameConsole.Log("set tapjoy uid:" + id);
    }

    public static void LoadAndShowOfferwall()
    {
        mLog("call offerwall");
        if (!IsConnected)
        {
            TipMgr.API.GameTip(NotConnectedTip);
            return;
        }
        RequireOfferwall(ShowOfferwall, ShowDismissedTip);
    }

    public static void RequireOfferwall(Action? ReadyCallback, Action? DismissedCallback)
    {
    }

    public static void ShowOfferwall()
    {
        mLog("Showing example content..");
    }

    public static void mLog(string tag, params object?[] args)
    {
        var text = new StringBuilder("sdk.offerwall.tapjoy:\n").Append(tag);
        foreach (var arg in args) text.Append('\n').Append(arg);
        IDebug.Log(text.ToString());
    }

    private static bool IsConnected => false;

    private static void ShowDismissedTip() => TipMgr.API.GameTip(DismissedTip);

    private sealed class TapjoyRun
    {
        public bool Initialised;
        public string? SdkKey;
        public string? Placement;
    }
}
