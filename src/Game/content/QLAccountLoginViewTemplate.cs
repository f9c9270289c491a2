using System.Numerics;
using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>The game's login panel: title, a line of text, then the Google, Apple and visitor buttons.</summary>
public static class QLAccountLoginViewTemplate
{
    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(QLAccountLoginView.Name, PanelTemplates.DialogDimmer);
        var view = root.AddComponent<QLAccountLoginView>();
        var buttons = LoginButtonsLayout.Build(root);
        view.Main = buttons.Frame;
        view.BtnGoogle = buttons.Google;
        view.BtnApple = buttons.Apple;
        view.BtnVistor = buttons.Visitor;
        return root;
    }
}
