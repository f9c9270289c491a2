/*
 * Builds the pause panel's tree and fills the GamePauseView component on its root with the
 * controls. Labelled makes each switch row. No listeners are added and no switch is set to a saved
 * state here.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>The pause panel: music and sound switches with their names, continue and home, the close cross.</summary>
public static class GamePauseViewTemplate
{
    private static readonly Vector2 CardSize = new(860, 1000);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(GamePauseView.Name, PanelFrame.Dimmer);
        var card = PanelFrame.Card(root.Transform, CardSize);
        PanelFrame.Title(card.Transform, "Paused", 700);
        var view = root.AddComponent<GamePauseView>();
        view.btnClose = PanelFrame.CloseCross(card.Transform, "btnClose");
        view.TagMusic = Labelled(card.Transform, "TagMusic", "Music", 230);
        view.TagSound = Labelled(card.Transform, "TagSound", "Sound", 90);
        view.BtnContinue = PanelTemplates.Button(card.Transform, "BtnContinue", MenuWidgets.GreenButton, "Continue", FamilyWidgets.Centre,
            new Vector2(520, 150), new Vector2(0, -120));
        view.BtnHome = PanelTemplates.Button(card.Transform, "BtnHome", MenuWidgets.BlueButton, "Home", FamilyWidgets.Centre,
            new Vector2(520, 150), new Vector2(0, -310));
        return root;
    }

    /// <summary>
    /// Caption and switch get the same y, which keeps them on one line: the music row sits at 230
    /// and the sound row at 90. The switch keeps its default of taking taps, since the caption
    /// beside it is plain text and no row button lies behind it.
    /// </summary>
    private static Toggle Labelled(Transform parent, string name, string caption, float y)
    {
        MenuWidgets.Text(parent, name + "Label", caption, FamilyWidgets.Centre, new Vector2(360, 100), new Vector2(-140, y));
        return FamilyWidgets.Switch(parent, name, FamilyWidgets.Centre, new Vector2(180, y));
    }
}
