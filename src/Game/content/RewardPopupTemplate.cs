using System.Numerics;
using Fernhollow.Scripts.Popups;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>
/// The wheel's prize popups, one template per prize kind: the prize's icon and count over a Collect
/// button. Collect is the close button, so it (or the back key) sends the prize flying to its counter.
/// </summary>
public static class RewardPopupTemplate
{
    public const string CoinsPath = MenuManager.PopupFolder + "RewardPopup_Coins";
    public const string TipsPath = MenuManager.PopupFolder + "RewardPopup_Tips";
    private static readonly Vector2 FrameSize = new(820, 900);
    private static readonly Vector2 IconSize = new(260, 260);

    public static void Register()
    {
        Templates.Register(CoinsPath, () => PopupTemplate.Build<RewardPopup>(parts => Fill(parts, MenuWidgets.CoinIcon), closeButton: false, FrameSize));
        Templates.Register(TipsPath, () => PopupTemplate.Build<RewardPopup>(parts => Fill(parts, MenuWidgets.HintIcon), closeButton: false, FrameSize));
    }

    private static void Fill(PopupParts parts, string iconPath)
    {
        MenuWidgets.DressFrame(parts.Frame);
        var frame = parts.Frame.Transform;
        var popup = (RewardPopup)parts.Popup;
        MenuWidgets.Text(frame, "Title", "You won!", new Vector2(0.5f, 1), new Vector2(700, 120), new Vector2(0, -60), MenuWidgets.TitleSize,
            "reward_title", font: UIFonts.Title).Bold = true;
        popup.iconPos = MenuWidgets.Icon(frame, "Icon", iconPath, new Vector2(0.5f, 0.5f), IconSize, new Vector2(0, 90)).Transform;
        var count = MenuWidgets.Text(frame, "Count", "0", new Vector2(0.5f, 0.5f), new Vector2(400, 120), new Vector2(0, -110), 90, font: UIFonts.Title);
        count.Bold = true;
        popup.countText = count;
        popup.closeButton = MenuWidgets.Button(frame, "Collect", MenuWidgets.GreenButton, "Collect", new Vector2(0.5f, 0), new Vector2(480, 150),
            new Vector2(0, 70), "reward_collect");
    }
}
