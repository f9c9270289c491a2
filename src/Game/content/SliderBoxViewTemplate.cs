/*
 * Builds the dimmed card for the slider's boxes in code and returns its root object. The
 * parameterless Build fixes the reward box's view, caption and picture, while the piggy-bank
 * template calls the generic one with its own, so a layout change there reaches both boxes. The
 * controls are made first, then the view component is added and given references to them.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Panels;

namespace Quillon.Game.Content;

/// <summary>The slider's reward box: a caption, the box in the middle, collect below and the close cross.</summary>
public static class SliderBoxViewTemplate
{
    private static readonly Vector2 CardSize = new(860, 900);

    public static SceneObject Build() => Build<SliderBoxView, SliderBoxViewData>(SliderBoxView.Name, "Reward box", "Art/tab_gift");

    /// <summary>Both boxes look alike but for their caption and picture.</summary>
    internal static SceneObject Build<TView, TData>(string name, string caption, string picture)
        where TView : SliderBoxPanel<TData>, new()
        where TData : UIPanelData, new()
    {
        var root = PanelTemplates.Root(name, PanelFrame.Dimmer);
        var card = PanelFrame.Card(root.Transform, CardSize);
        var top = PanelTemplates.Group(card.Transform, "top", new Vector2(0.5f, 1), new Vector2(760, 240), new Vector2(0, -120));
        PanelFrame.Title(top.Transform, caption, 760);
        MenuWidgets.Text(top.Transform, "Note", "Watch a video to open it.", new Vector2(0.5f, 0), new Vector2(760, 100), new Vector2(0, 10));
        var center = PanelTemplates.Group(card.Transform, "Center", FamilyWidgets.Centre, new Vector2(760, 360), new Vector2(0, 10));
        MenuWidgets.Icon(center.Transform, "Box", picture, FamilyWidgets.Centre, new Vector2(300, 300));
        var collect = PanelTemplates.Button(card.Transform, "BtnCollect", MenuWidgets.GreenButton, "Watch video", FamilyWidgets.Centre,
            new Vector2(520, 150), new Vector2(0, -320));
        var close = PanelFrame.CloseCross(card.Transform, "btnClose");
        // The constraint on TView guarantees the four members set below through
        // SliderBoxPanel<TData>, which is what lets one body fill either view.
        var view = root.AddComponent<TView>();
        view.top = top;
        view.Center = center;
        view.BtnCollect = collect;
        view.btnClose = close;
        return root;
    }
}
