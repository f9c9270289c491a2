using System.Numerics;

namespace Quillon.Engine;

/// <summary>Layout data of a UI transform; the UI layer does the maths.</summary>
public sealed class RectTransformData
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 SizeDelta;
    public Vector2 AnchoredPosition;

    /// <summary>Where the last layout pass put the pivot, so that a position written since can be told; none yet on a new or copied rectangle.</summary>
    internal Vector2? PlacedPivot;

    public RectTransformData Clone()
    {
        var copy = (RectTransformData)MemberwiseClone();
        copy.PlacedPivot = null;
        return copy;
    }
}
