/*
 * Shows the coin balance on a sheet that slides in and out. OnInit subscribes to the API's coin
 * event, fills both labels and builds two slide actions, which OnShow and OnHide then run. The
 * close button plays the exit slide first and closes the panel once it has had time to finish.
 * Both OnClose and OnClear end the subscription, whichever comes first.
 */
using System.Globalization;
using System.Numerics;
using Pinecrest.Data;
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

/// <summary>
/// The wallet sheet: it slides up from one screen height below and shows the coin balance in short
/// form (following every change while open) and as the plain number it had when the sheet opened.
/// </summary>
public class UIWalletView : UIPanel<UIWalletViewData>
{
    public new const string Name = "UIWalletView";
    private const float EnterSeconds = 0.5f;
    private const float ExitSeconds = 0.2f;

    public Action? EnterAnimationCall { get; private set; }
    public Action? ExitAnimationCall { get; private set; }

    public Button? btnmask;
    public SceneObject? Bg;
    public Button? BtnClose;
    public SceneObject? CoinInfo;
    public TextLabel? TextCoins;
    public SceneObject? SVCardList;

    /// <summary>
    /// Holds the API object subscribed to, so the handler is removed from that same object; null
    /// means there is no subscription.
    /// </summary>
    private IAPIData? _listened;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        BtnClose?.OnClick.AddListener(OnClickClose);
        var api = APIDataGetMgr.GetAPIData;
        api.ListenCoin += ListenCoinvalue;
        _listened = api;
        // The event reports changes only, so the first value is pushed through the handler by
        // hand.
        ListenCoinvalue(api.GetCoins);
        if (TextCoins is not null) TextCoins.Text = api.GetCoins.ToString(CultureInfo.InvariantCulture);
        PrepareSlide();
    }

    /// <summary>
    /// Captures the resting position once, so each entry ends at the same spot. With rest (0, 0)
    /// and a screen height of 1920, the slide starts at (0, -1920).
    /// </summary>
    private void PrepareSlide()
    {
        if (Bg is null) return;
        var sheet = Bg.Transform;
        var rest = sheet.EnsureRect().AnchoredPosition;
        var start = rest - new Vector2(0, Screen.Height);
        EnterAnimationCall = () =>
        {
            sheet.EnsureRect().AnchoredPosition = start;
            sheet.AnchorMoveTo(rest, EnterSeconds);
        };
        ExitAnimationCall = () => sheet.AnchorMoveTo(start, ExitSeconds);
    }

    protected override void OnShow() => EnterAnimationCall?.Invoke();

    protected override void OnHide() => ExitAnimationCall?.Invoke();

    // Every way out ends here, so no balance change reaches a closed sheet.
    protected override void OnClose() => StopListening();

    private void StopListening()
    {
        if (_listened is null) return;
        _listened.ListenCoin -= ListenCoinvalue;
        _listened = null;
    }

    private void ListenCoinvalue(int value)
    {
        if (CoinInfo?.Transform.Find("value")?.SceneObject.GetComponent<TextLabel>() is { } label)
            label.Text = APIDataGetMgr.GetAPIData.GetCoinUnit(value);
    }

    public void SetSVCardListInfo()
    {
    }

    /// <summary>
    /// The wait equals the exit slide's 0.2 seconds; a shorter one would close the sheet while it
    /// is still moving.
    /// </summary>
    private void OnClickClose() =>
        ActionSequence.Start(SceneObject)
            .Do(OnHide)
            .Wait(ExitSeconds)
            .Do(CloseSelf);

    protected override void OnClear()
    {
        // Does nothing if OnClose already ran, because the field is null by then.
        StopListening();
        btnmask = null;
        Bg = null;
        BtnClose = null;
        CoinInfo = null;
        TextCoins = null;
        SVCardList = null;
        base.OnClear();
    }
}
