/*
 * Binds the two buttons, shrinks the day cards to nothing and, when opened without data, asks the
 * data facade for the board. The answer goes through OnBoard, which stores it and hands its rows
 * to SetDayListUI, where a card with a matching row is filled in and grown back to full size.
 * Collecting only sends the claim; the cards are not redrawn after it, as a successful claim
 * closes the panel.
 */
using System.Globalization;
using System.Numerics;
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

/// <summary>
/// The seven-day check-in board: one card per day, past days masked, today's lit; collect claims
/// today's reward through the data facade and the board closes once the claim went through.
/// </summary>
public class CheckInView : UIPanel<CheckInViewData>
{
    public new const string Name = "CheckInView";
    private const float CardPopSeconds = 0.2f;

    public Button? BtnClose;
    public SceneObject? DayList;
    public Button? BtnCollect;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        BtnClose?.OnClick.AddListener(CloseSelf);
        BtnCollect?.OnClick.AddListener(OnClickCollect);
        // Hidden before the board is asked for: a facade may answer at once.
        if (DayList is not null)
            foreach (var card in DayList.Transform.Children) card.LocalScale = Vector3.Zero;
        if (data is null) APIDataGetMgr.GetAPIData.GetCheckInViewData(OnBoard);
    }

    // A board that arrives after the player closed the panel has nowhere to go.
    private void OnBoard(CheckInViewData board)
    {
        if (!IsOpen) return;
        mData = board;
        SetDayListUI(DayList, board.Config);
    }

    /// <summary>
    /// A refused claim leaves the panel open for another try; IsOpen is checked because the player
    /// may have closed it before the answer came.
    /// </summary>
    private void OnClickCollect() => APIDataGetMgr.GetAPIData.GetCheckInReward(claimed =>
    {
        if (claimed && IsOpen) CloseSelf();
    });

    public void SetDayListUI(SceneObject? dayList, List<UICheckInInfo>? mDataConfig)
    {
        if (mDataConfig is null || mDataConfig.Count == 0 || dayList is null)
        {
            IDebug.LogWarning("签到数据异常");
            return;
        }
        var todayDone = false;
        var cards = dayList.Transform;
        foreach (var row in mDataConfig)
        {
            var isToday = row.DayIndex == row.ToDayIndex;
            // Read before the range check, so a claimed today that has no card still locks the
            // collect button.
            if (isToday && row.ToDayIsCheckIn) todayDone = true;
            // Days count from 1 and children from 0: with seven cards, day 7 uses child 6, while
            // days 0 and 8 are skipped, which keeps GetChild in range.
            if (row.DayIndex < 1 || row.DayIndex > cards.ChildCount)
            {
                IDebug.LogWarning(string.Format(CultureInfo.InvariantCulture, "check-in day {0} has no card", row.DayIndex));
                continue;
            }
            var card = cards.GetChild(row.DayIndex - 1);
            SetText(card, "Day", string.Format(CultureInfo.InvariantCulture, "Day {0}", row.DayIndex));
            SetText(card, "Diamond", row.Diamond.ToString(CultureInfo.InvariantCulture));
            if (card.Find("center") is { } pictures)
                for (var i = 0; i < pictures.ChildCount; i++) pictures.GetChild(i).SceneObject.SetActive(i == row.DayIndex - 1);
            // With today at 3, days 1 and 2 are masked, day 3 is lit and gets the mask only once
            // claimed, and day 4 has neither.
            card.Find("Mask")?.SceneObject.SetActive(row.DayIndex < row.ToDayIndex || (isToday && row.ToDayIsCheckIn));
            card.Find("light")?.SceneObject.SetActive(isToday);
            card.ScaleTo(Vector3.One, CardPopSeconds);
        }
        if (BtnCollect is not null) BtnCollect.Interactable = !todayDone;
    }

    private static void SetText(Transform card, string child, string text)
    {
        if (card.Find(child)?.SceneObject.GetComponent<TextLabel>() is { } label) label.Text = text;
    }

    protected override void OnClear()
    {
        BtnClose = null;
        DayList = null;
        BtnCollect = null;
        base.OnClear();
    }
}
