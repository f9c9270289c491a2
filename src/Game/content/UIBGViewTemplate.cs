using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>A plain warm screen behind the start-up panels.</summary>
public static class UIBGViewTemplate
{
    private static readonly Rgba Backdrop = Rgba.FromBytes(255, 246, 230);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(UIBGView.Name, Backdrop);
        root.AddComponent<UIBGView>();
        return root;
    }
}
