using Quillon.Engine;
using Quillon.Engine.UI;
using Fernhollow.Scripts.Popups;

namespace Fernhollow.Scripts.GUI;

/// <summary>
/// Screen effects are sized in reference pixels of the canvas they fly on, whether that canvas is laid
/// over the screen or over a camera in world units.
/// </summary>
public static class CanvasSpace
{
    /// <summary>A length of the node's canvas, in reference pixels, as a world length.</summary>
    public static float ToWorld(Transform node, float canvasUnits) => canvasUnits * node.Root.LossyScale.X;

    /// <summary>Lets an effect draw above the popups and their dimmer, so that it is seen leaving one.</summary>
    public static void DrawAbovePopups(SceneObject effect)
    {
        var canvas = effect.GetComponent<Canvas>() ?? effect.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = (MenuManager.instance?.canvas?.SortOrder ?? 0) + 1;
    }
}
