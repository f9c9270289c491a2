/*
 * Builds the reward list card with its title, a diamond icon and two entry buttons, then returns
 * the root. Both entries are created and stored on the view component, but one is switched off
 * before the tree is handed over.
 */
using System.Numerics;
using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>The reward list: the free-coins entry and the close cross. The wheel entry leads nowhere yet, so it is kept off the card.</summary>
public static class UIRewardListViewTemplate
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 FrameSize = new(860, 760);
    private static readonly Vector2 EntrySize = new(600, 160);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(UIRewardListView.Name, PanelFrame.Dimmer);
        var frame = PanelFrame.Card(root.Transform, FrameSize);
        PanelFrame.Title(frame.Transform, "Rewards", 700, "rewards_title");
        MenuWidgets.Icon(frame.Transform, "Coin", MenuWidgets.DiamondIcon, Centre, new Vector2(180, 180), new Vector2(0, 90));

        var view = root.AddComponent<UIRewardListView>();
        view.GoFreeCoins = PanelTemplates.Button(frame.Transform, "GoFreeCoins", MenuWidgets.GreenButton, "Free coins", Centre, EntrySize,
            new Vector2(0, -130));
        view.GoSpine = PanelTemplates.Button(frame.Transform, "GoSpine", MenuWidgets.BlueButton, "Lucky wheel", Centre, EntrySize,
            new Vector2(0, -300));
        // Deactivated rather than left out, so the view's reference is not null. Were it shown, it
        // would reach from 220 to 380 below centre, and 380 is exactly the card's lower edge.
        view.GoSpine.SceneObject.SetActive(false);
        view.btnClose = PanelFrame.CloseCross(frame.Transform, "btnClose");
        return root;
    }
}
