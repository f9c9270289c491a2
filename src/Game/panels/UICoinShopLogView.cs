/*
 * Lists past cash-out orders and lets the player raise a review speed-up counter by watching
 * videos. OnInit requests the records, whose answer replaces mData and fills the rows through
 * SetLogUI. The counter takes a separate path: it lives in the local player data, not in the
 * panel, and RefreshVidepSpeedUpUI redraws it on opening and after each watched video.
 */
using System.Globalization;
using Pinecrest.PluginsMgr;
using Pinecrest.SDK;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>
/// The player's past cash-out orders with their state badges, and the "speed up the review" counter
/// that one rewarded video at a time raises, up to its maximum.
/// </summary>
public class UICoinShopLogView : UIPanel<UICoinShopLogViewData>
{
    public const int MaxSpeedUp = 10;
    public const string FastestText = "Your speed is already the fastest";
    public const string SpeedUpFormat = "Watch the video to speed up the review(<color=#00F621>{0:00}%</color>)";

    public ItemPool? mpool;
    public new const string Name = "UICoinShopLogView";
    public Button? btnClose;
    public SceneObject? Content;
    public TextLabel? speedupDec;
    public Button? BtnCollect;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        // The pool has to exist before the request, because SetLogUI draws no rows without one.
        if (Content is not null) mpool = new ItemPool(Content);
        var closed = CloseToken;
        APIDataGetMgr.GetAPIData.GetCoinShopAllExchangeLogInfos(records =>
        {
            if (closed.IsCancellationRequested) return;
            mData = records;
            SetLogUI();
        });
        btnClose?.OnClick.AddListener(() =>
        {
            CashOutCards.PlayClick();
            CloseSelf();
        });
        BtnCollect?.OnClick.AddListener(OnClickSpeedUp);
        RefreshVidepSpeedUpUI();
    }

    private static int SpeedUp => APIDataGetMgr.GetAPIData.GetLocalDataCtrl?.GetData.VideoSpeedUp ?? 0;

    /// <summary>
    /// Turns the counter into a percentage of MaxSpeedUp: 3 gives 3 / 10 * 100, shown as 30%, and 0
    /// shows as 00%. The cast to float matters, since integer division would give 0 for each value
    /// from 0 to 9. At 10 the text changes and the collect button disappears.
    /// </summary>
    public void RefreshVidepSpeedUpUI()
    {
        var speedUp = SpeedUp;
        var fastest = speedUp >= MaxSpeedUp;
        if (speedupDec is not null)
            speedupDec.Text = fastest
                ? FastestText
                : string.Format(CultureInfo.InvariantCulture, SpeedUpFormat, (float)speedUp / MaxSpeedUp * 100);
        BtnCollect?.SceneObject.SetActive(!fastest);
    }

    public void SetLogUI()
    {
        var rows = mData.ListConfigs ?? [];
        IDebug.Log(rows.Count.ToString(CultureInfo.InvariantCulture));
        if (mpool is null) return;
        foreach (var config in rows)
        {
            var row = mpool.Sqawn().Transform;
            SetText(row, "Type", config.type);
            SetText(row, "Time", config.time);
            if (row.Find("State") is not { } state) continue;
            // The code is used as a child index, so code 1 shows the second badge and hides the
            // others; a code outside the child range hides them all.
            for (var i = 0; i < state.ChildCount; i++) state.GetChild(i).SceneObject.SetActive(i == config.code);
        }
    }

    private static void SetText(Transform row, string child, string text)
    {
        if (row.Find(child)?.SceneObject.GetComponent<TextLabel>() is { } label) label.Text = text;
    }

    private void OnClickSpeedUp()
    {
        CashOutCards.PlayClick();
        var closed = CloseToken;
        SDKMgr.GetAD.ShowVideo(watched =>
        {
            // An unfinished video changes nothing, and without local data there is no counter to
            // raise.
            if (!watched || APIDataGetMgr.GetAPIData.GetLocalDataCtrl is not { } local) return;
            // The counter belongs to the player, so a video that ends after the panel closed still counts.
            if (local.GetData.VideoSpeedUp < MaxSpeedUp) local.GetData.VideoSpeedUp++;
            local.Save();
            if (!closed.IsCancellationRequested) RefreshVidepSpeedUpUI();
        });
    }

    protected override void OnClear()
    {
        mpool = null;
        btnClose = null;
        Content = null;
        speedupDec = null;
        BtnCollect = null;
        base.OnClear();
    }
}
