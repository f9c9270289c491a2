namespace Quillon.Engine;

/// <summary>Shows a sprite at its object's transform, tinted and optionally mirrored.</summary>
public sealed class SpriteRenderer : WorldRenderer, IColorTarget
{
    public Sprite? Sprite { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Optional parameters for drawing code that reads them.</summary>
    public Material? Material { get; set; }
}
