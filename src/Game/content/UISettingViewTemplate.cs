using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>
/// The family settings: the account's name and code with a copy button, then rows for music, sound,
/// invite, privacy and rating, and the logout at the bottom; the close cross in the corner.
/// </summary>
public static class UISettingViewTemplate
{
    private static readonly Vector2 CardSize = new(940, 1500);
    private static readonly Vector2 RowSize = new(800, 130);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(UISettingView.Name, PanelFrame.Dimmer);
        var card = PanelFrame.Card(root.Transform, CardSize);
        PanelFrame.Title(card.Transform, "Settings", 800);
        var view = root.AddComponent<UISettingView>();
        view.btnClose = PanelFrame.CloseCross(card.Transform, "btnClose");
        view.TextName = MenuWidgets.Text(card.Transform, "TextName", string.Empty, new Vector2(0.5f, 1), new Vector2(800, 90), new Vector2(0, -200));
        view.TextCode = MenuWidgets.Text(card.Transform, "TextCode", string.Empty, new Vector2(0.5f, 1), new Vector2(500, 90),
            new Vector2(-140, -300));
        view.BtnCopy = PanelTemplates.Button(card.Transform, "BtnCopy", MenuWidgets.GreenButton, "Copy", new Vector2(0.5f, 1),
            new Vector2(240, 100), new Vector2(260, -300));

        var rows = FamilyWidgets.Column(card.Transform, "Rows", new Vector2(800, 800), new Vector2(0, -60), 30);
        view.MusicInfo = SwitchRow(rows.Transform, "MusicInfo", "Music", UISettingView.MusicToggleName);
        view.SoundInfo = SwitchRow(rows.Transform, "SoundInfo", "Sound", UISettingView.SoundToggleName);
        view.InviteInfo = FamilyWidgets.Row(rows.Transform, "InviteInfo", "Invite friends", RowSize);
        view.PrivacyInfo = FamilyWidgets.Row(rows.Transform, "PrivacyInfo", "Privacy", RowSize);
        view.RateInfo = FamilyWidgets.Row(rows.Transform, "RateInfo", "Rate us", RowSize);
        view.BtnLogout = PanelTemplates.Button(card.Transform, "BtnLogout", MenuWidgets.OrangeButton, "Log out", new Vector2(0.5f, 0),
            new Vector2(480, 140), new Vector2(0, 110));
        return root;
    }

    // The row's button takes the press; its two toggles (a symbol and a switch) only show the state.
    private static Button SwitchRow(Transform parent, string name, string caption, string symbolName)
    {
        var row = FamilyWidgets.Row(parent, name, caption, RowSize);
        var symbol = FamilyWidgets.Switch(row.Transform, symbolName, new Vector2(1, 0.5f), new Vector2(-300, 0), takesTaps: false);
        symbol.Transform.Place(new Vector2(1, 0.5f), new Vector2(60, 60), new Vector2(-300, 0));
        FamilyWidgets.Switch(row.Transform, UISettingView.SwitchToggleName, new Vector2(1, 0.5f), new Vector2(-120, 0), takesTaps: false);
        return row;
    }
}
