using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>The framework's login chooser: the same frame and buttons as the game's login panel.</summary>
public static class UILoginAccountViewTemplate
{
    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(UILoginAccountView.Name, PanelTemplates.DialogDimmer);
        var view = root.AddComponent<UILoginAccountView>();
        var buttons = LoginButtonsLayout.Build(root);
        view.BtnGoogle = buttons.Google;
        view.BtnApple = buttons.Apple;
        view.BtnVistor = buttons.Visitor;
        return root;
    }
}
