/*
 * Registers the daily bonus popup and, through Fill, lays out its title, message, card grid and
 * Collect button. Fill creates no day cards: it leaves the grid empty and gives the DailyBonus
 * component that grid and one card template per status. The templates come from DayCardTemplates,
 * so those must be registered before Fill runs.
 */
using System.Numerics;
using Fernhollow.Scripts.Popups;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>"Popups/DailyBonus": the row of day cards and Collect, which is the popup's close button.</summary>
public static class DailyBonusTemplate
{
    private static readonly Vector2 FrameSize = new(960, 1160);
    private static readonly Vector2 CardsSize = new(860, 560);
    private static readonly Vector2 CollectSize = new(520, 150);

    public static void Register() => PopupTemplate.Register<DailyBonus>(Fill, closeButton: false, frameSize: FrameSize);

    private static void Fill(PopupParts parts)
    {
        MenuWidgets.DressFrame(parts.Frame);
        var frame = parts.Frame.Transform;
        MenuWidgets.Text(frame, "Title", "Daily bonus", new Vector2(0.5f, 1), new Vector2(860, 120), new Vector2(0, -50),
            MenuWidgets.TitleSize, "daily_title", font: UIFonts.Title).Bold = true;
        MenuWidgets.Text(frame, "Message", "Come back every day for a bigger reward!", new Vector2(0.5f, 1), new Vector2(820, 100),
            new Vector2(0, -160), key: "daily_message");

        var cards = new SceneObject("Days", frame);
        cards.Transform.Place(new Vector2(0.5f, 0.5f), CardsSize, new Vector2(0, -20));
        var grid = cards.AddComponent<GridLayout>();
        grid.CellSize = DayCardTemplates.CardSize;
        grid.CellSpacing = new Vector2(20, 30);
        // Four columns fill the width exactly: 4 * 200 + 3 * 20 = 860, the X of CardsSize. Two
        // rows take 2 * 260 + 30 = 550 of its 560 height, so a bigger card or gap needs a bigger
        // CardsSize.
        grid.ColumnCount = 4;
        grid.ChildAlignment = new Vector2(0.5f, 1);

        var bonus = (DailyBonus)parts.Popup;
        bonus.dayHandlesParent = cards.Transform;
        bonus.daysPrefabs = [.. Enum.GetValues<EDailyStatus>().Select(status => Assets.Load<Template>(DayCardTemplates.PathOf(status))!)];
        bonus.closeButton = MenuWidgets.Button(frame, "Collect", MenuWidgets.GreenButton, "Collect", new Vector2(0.5f, 0), CollectSize,
            new Vector2(0, 60), key: "daily_collect");
    }
}
