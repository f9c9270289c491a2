namespace Quillon.Engine;

/// <summary>Anything whose colour an animation or an effect may drive (sprites, UI graphics).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
