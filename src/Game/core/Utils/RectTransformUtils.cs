/*
 * Changes a rectangle's anchors while keeping its place, by measuring it first and restoring the
 * measurements afterwards.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.Utils;

public static class RectTransformUtils
{
    /// <summary>New anchors for a UI rectangle without moving or resizing it on screen.</summary>
    public static void SetAnchors(this Transform This, Vector2 AnchorMin, Vector2 AnchorMax)
    {
        // Everything is read before the anchors change, because offsets are relative to them.
        var position = This.GetPivotPosition();
        var size = This.GetSize();
        var offsetMin = This.GetOffsetMin();
        var offsetMax = This.GetOffsetMax();
        var data = This.EnsureRect();
        data.AnchorMin = AnchorMin;
        data.AnchorMax = AnchorMax;
        This.SetOffsetMin(offsetMin);
        This.SetOffsetMax(offsetMax);
        // Old offsets on new anchors can alter size and place, so both are restored after them,
        // position last.
        This.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        This.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
        This.SetPivotPosition(position);
    }
}
