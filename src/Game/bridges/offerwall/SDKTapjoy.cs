/*
 * Connects to an offerwall SDK once per run and then serves offerwall requests, with the key, the
 * placement name and the current request's handlers kept in one TapjoyRun. Init must come first,
 * because it stores the placement name that RequireOfferwall reads and hooks up the log handlers
 * before connecting. LoadAndShowOfferwall checks the connection and passes two ready-made
 * callbacks to RequireOfferwall. When the content is ready, the first callback reaches
 * ShowOfferwall, which shows the stored placement. Log text built by mLog has the SDK key masked.
 */
using System.Globalization;
using System.Text;
using Manager.Tip;
using Quillon.Engine;
using Quillon.Engine.Sdk;
using Quillon.Game.Bridges;
using Quillon.Game.Core;

namespace Pinecrest.SDK.Tapjoy;

/// <summary>Wraps the offerwall SDK: connect, user id, and one offerwall request at a time.</summary>
public static class SDKTapjoy
{
    public const string NotConnectedTip = "offer wall not connected";
    public const string DismissedTip = "offer wall load faild";
    public const string MissingStartupComponentLog = "open windows -> Tapojy";
    private const string HiddenKey = "***";

    // Made once and reused by every offerwall request.
    private static readonly Action ShowWhenReady = ShowOfferwall;
    private static readonly Action TipWhenDismissed = () => TipMgr.API.GameTip(DismissedTip);

    /// <summary>
    /// The factory gives a blank TapjoyRun, so Init finds its flag false and the handlers start as
    /// null.
    /// </summary>
    private static readonly HostLocal<TapjoyRun> Runs = new(_ => new TapjoyRun());

    private static TapjoyRun Run => Runs.Value;

    private static IOfferwallSdk Sdk => SdkRegistry.Offerwall;

    public static IOfferwallPlacement? examplePlacement => Run.ExamplePlacement;

    public static Action<IOfferwallPlacement>? readyHandler => Run.ReadyHandler;

    public static Action<IOfferwallPlacement>? dismissHandler => Run.DismissHandler;

    /// <summary>A secret: never written to the log.</summary>
    public static string? sdkKey => Run.SdkKey;

    public static string? placement => Run.Placement;

    public static void Init(string? _sdkkey, string? _placement)
    {
        var run = Run;
        // The flag is set before the other work, so a second call changes nothing, even with
        // another key. Without it Subscribe would run twice, and each purchase or reward request
        // would be completed twice.
        if (run.Initialised) return;
        run.Initialised = true;
        // The key has to be stored before the first mLog call, because WithoutKey can only mask a
        // key it finds in the run.
        run.SdkKey = _sdkkey;
        run.Placement = _placement;
        mLog(_placement ?? string.Empty);
        var sdk = Sdk;
        if (!sdk.HasStartupComponent) IDebug.LogError(MissingStartupComponentLog);
        // Handlers go on before Connect, so a result raised during that call is still logged.
        Subscribe(sdk);
        sdk.Connect(_sdkkey ?? string.Empty);
    }

    public static void SetUserID(string? id)
    {
        GameConsole.Log("set tapjoy uid:" + id);
        Sdk.SetUserId(id ?? string.Empty);
    }

    /// <summary>
    /// Returns before anything is shown; the wall opens later, from the ready callback. Without a
    /// connection the player gets a tip, no placement is made, and the handlers of an earlier
    /// request stay as they are.
    /// </summary>
    public static void LoadAndShowOfferwall()
    {
        mLog("call offerwall");
        if (!Sdk.IsConnected)
        {
            TipMgr.API.GameTip(NotConnectedTip);
            return;
        }
        RequireOfferwall(ShowWhenReady, TipWhenDismissed);
    }

    /// <summary>
    /// Makes a new placement and requests its content. The callbacks run on the main thread, each at
    /// most once, and only for this request: the handlers of an earlier request are removed first.
    /// </summary>
    public static void RequireOfferwall(Action? ReadyCallback, Action? DismissedCallback)
    {
        var run = Run;
        var sdk = Sdk;
        // An event handler can only be removed through the same delegate, which is why the run
        // keeps both from the last request.
        if (run.ReadyHandler is { } oldReady) sdk.ContentReady -= oldReady;
        if (run.DismissHandler is { } oldDismiss) sdk.ContentDismissed -= oldDismiss;

        var request = sdk.CreatePlacement(run.Placement ?? string.Empty);
        // Taken once here and captured, so both handlers pass their callbacks to the main thread
        // whichever thread raises the event.
        var main = MainThreadHandOver.OfRunningHost();
        var readyOnce = new OneShot();
        var dismissOnce = new OneShot();
        // Declared as null first because each lambda names its own variable to unsubscribe itself.
        Action<IOfferwallPlacement>? ready = null;
        Action<IOfferwallPlacement>? dismiss = null;
        ready = p =>
        {
            // The placement is compared before TryFire, so an event for another placement does not
            // use up this request's single shot. If A's event arrives while this request is B, the
            // handler returns and B's own event still counts.
            if (!ReferenceEquals(p, request) || !readyOnce.TryFire()) return;
            mLog("TJPlacement " + p.Name + " content is ready.");
            sdk.ContentReady -= ready;
            main.Run(() => ReadyCallback?.Invoke());
        };
        dismiss = p =>
        {
            if (!ReferenceEquals(p, request) || !dismissOnce.TryFire()) return;
            mLog("TJPlacement " + p.Name + " has been dismissed.");
            sdk.ContentDismissed -= dismiss;
            main.Run(() => DismissedCallback?.Invoke());
        };
        // Stored before RequestContent, because ShowOfferwall reads the placement from the run.
        // Content that became ready during the request would otherwise find the previous
        // placement, or none.
        run.ExamplePlacement = request;
        run.ReadyHandler = ready;
        run.DismissHandler = dismiss;
        sdk.ContentReady += ready;
        sdk.ContentDismissed += dismiss;
        request.RequestContent();
    }

    /// <summary>
    /// Shows the placement of the latest request and does nothing when none was made.
    /// </summary>
    public static void ShowOfferwall()
    {
        mLog("Showing example content..");
        examplePlacement?.ShowContent();
    }

    /// <summary>Logs under the offerwall's tag; the SDK key never reaches the log, even inside an SDK message.</summary>
    public static void mLog(string tag, params object?[] args)
    {
        // The tag and each argument get a line of their own. Masking comes last, on the joined
        // text, so a key in any of them is covered.
        var text = new StringBuilder("sdk.offerwall.tapjoy:\n").Append(tag);
        foreach (var arg in args) text.Append('\n').Append(arg);
        IDebug.Log(WithoutKey(text.ToString()));
    }

    /// <summary>
    /// The length check is needed because string.Replace throws on an empty search text. The match
    /// is exact and case-sensitive: with key "abc", "id=abc" is logged as "id=***".
    /// </summary>
    private static string WithoutKey(string text) =>
        Run.SdkKey is { Length: > 0 } key ? text.Replace(key, HiddenKey, StringComparison.Ordinal) : text;

    /// <summary>
    /// The invariant culture keeps numbers in the log the same whatever the device language. SDK
    /// messages go in as arguments, so braces inside them are not read as format items.
    /// </summary>
    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>
    /// Runs once, from Init, and these handlers stay on. ContentReady and ContentDismissed are left
    /// out because RequireOfferwall adds and removes them per request.
    /// </summary>
    private static void Subscribe(IOfferwallSdk sdk)
    {
        sdk.Connected += () => mLog("Tapjoy Connected");
        sdk.ConnectFailed += e => mLog(Format("Tapjoy SDK failed to connect. Code: {0} Message: {1}", e.Code, e.Message));
        sdk.ConnectWarning += e => mLog(Format("Tapjoy SDK connect succeeded with warning Code: {0} Message: {1}", e.Code, e.Message));
        // A request can succeed without bringing content, so the log tells the two apart; showing
        // waits for ContentReady.
        sdk.RequestSucceeded += p => mLog((p.IsContentAvailable ? "Content available for " : "No content available for ") + p.Name);
        sdk.RequestFailed += (p, error) => mLog("Request for " + p.Name + " has failed because: " + error);
        sdk.ContentShown += _ => mLog("Handle placement content show");
        // The request is answered with Completed at once, and no state of this class changes.
        sdk.PurchaseRequested += (_, request, _) =>
        {
            mLog("HandleOnPurchaseRequest");
            request.Completed();
        };
        sdk.RewardRequested += (_, request, _, _) =>
        {
            mLog("HandleOnRewardRequest");
            request.Completed();
        };
        sdk.SetCurrencyBalanceSucceeded += p => mLog("SetCurrencyBalance for " + p.Name + " has succeeded. Balance: ");
        sdk.SetCurrencyBalanceFailed += (p, e) => mLog(Format("SetCurrencyBalance for {0} has failed because: {1}(code: {2})", p.Name, e.Message, e.Code));
        sdk.SetRequiredAmountSucceeded += p => mLog("SetRequiredAmount for " + p.Name + " has succeeded. Balance:");
        sdk.SetRequiredAmountFailed += (p, e) => mLog(Format("SetRequiredAmount for {0} has failed because: {1}(code: {2})", p.Name, e.Message, e.Code));
        sdk.AwardCurrencySucceeded += (name, balance) => mLog(Format("Awarded currency -- {0} balance: {1}", name, balance));
        sdk.AwardCurrencyFailed += error => mLog("AwardCurrency failed: " + error);
        sdk.SpendCurrencySucceeded += (name, balance) => mLog(Format("{0} balance: {1}", name, balance));
        sdk.SpendCurrencyFailed += error => mLog("SpendCurrency failed: " + error);
        sdk.CurrencyBalanceReceived += (name, balance) => mLog(Format("{0} balance: {1}", name, balance));
        sdk.CurrencyBalanceFailed += error => mLog("GetCurrencyBalance failed: " + error);
        var main = MainThreadHandOver.OfRunningHost();
        // Logging stays on the thread that raised the event, while the alert is handed to the main
        // thread.
        sdk.CurrencyEarned += (name, amount) =>
        {
            mLog(Format("{0} earned: {1}", name, amount));
            main.Run(sdk.ShowDefaultEarnedCurrencyAlert);
        };
    }

    private sealed class TapjoyRun
    {
        public bool Initialised;
        public string? SdkKey;
        public string? Placement;
        public IOfferwallPlacement? ExamplePlacement;
        public Action<IOfferwallPlacement>? ReadyHandler;
        public Action<IOfferwallPlacement>? DismissHandler;
    }
}
