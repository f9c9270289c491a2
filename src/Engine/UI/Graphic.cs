using System.Numerics;

namespace Quillon.Engine.UI;

/// <summary>Something drawn on a canvas in its node's rectangle; it may catch taps.</summary>
public abstract class Graphic : SceneComponent
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether taps on this graphic stop here (also when it is fully transparent).</summary>
    public bool CatchesTaps { get; set; } = true;

    /// <summary>Set by a control's colour transition; multiplies the colour when drawn.</summary>
    public Color Tint { get; internal set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The colour as drawn: tint, own alpha and the groups above.</summary>
    public Color DrawColor => Color * Tint * new Color(1, 1, 1, UIGroup.Effective(Transform).Alpha);

    /// <summary>Whether a point in local space hits the graphic; its rectangle by default.</summary>
    public virtual bool Hit(Vector2 local) => Transform.GetLocalRect().Contains(local);
}

/// <summary>Clips the drawing and the taps of its subtree to its rectangle; its own graphic may be hidden.</summary>
public sealed class ClipMask : SceneComponent
{
    public bool ShowGraphic { get; set; } = true;
}

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>A sprite (or a plain colour without one) in its rectangle: whole, nine-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;
    public bool PreserveAspect { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0, 1);
    }

    /// <summary>Sets the size offset so the node is as big as its sprite in pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        var data = Transform.EnsureRect();
        data.AnchorMax = data.AnchorMin;
        data.SizeDelta = new Vector2(Sprite.Rect.Width, Sprite.Rect.Height);
    }
}
