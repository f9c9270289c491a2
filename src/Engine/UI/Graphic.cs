using System.Numerics;

namespace Quillon.Engine.UI;

/// <summary>Something drawn on a canvas in its node's rectangle; it may catch taps.</summary>
public abstract class Graphic : SceneComponent
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether taps on this graphic stop here (also when it is fully transparent).</summary>
    public bool CatchesTaps { get; set; } = true;

    /// <summary>Set by a control's colour transition; multiplies the colour when drawn.</summary>
    public Rgba Tint { get; internal set; } = Rgba.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The colour as drawn: tint, own alpha and the groups above.</summary>
    public Rgba DrawColor => Color * Tint * new Rgba(1, 1, 1, UIGroup.Effective(Transform).Alpha);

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
    private UIMesh? drawn;
    private ImageMeshKey drawnKey;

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

    /// <summary>The mesh to draw; last frame's while nothing it is made from has changed.</summary>
    internal UIMesh DrawItem(Rgba color, Rect? clip)
    {
        var key = new ImageMeshKey(Transform.GetLocalRect(), Transform.ToScreen(), color, Sprite, Type, PreserveAspect, FillAmount, FillMethod, FillOrigin, FillClockwise, clip);
        if (drawn is not null && key == drawnKey) return drawn;
        drawnKey = key;
        var meshes = UISystem.Current.Meshes;
        if (!meshes.TryGet(key, out var mesh)) meshes.Add(key, mesh = new UIMesh(Sprite?.Texture, ImageMesh.Build(this, color), clip));
        return drawn = mesh;
    }
}

/// <summary>Everything an image's mesh is made from: its rectangle and placement, colour, sprite, fill and clip.</summary>
internal readonly record struct ImageMeshKey(
    Rect Rect, Matrix3x2 ToScreen, Rgba Color, Sprite? Sprite, ImageType Type, bool PreserveAspect,
    float FillAmount, FillMethod FillMethod, int FillOrigin, bool FillClockwise, Rect? Clip);
