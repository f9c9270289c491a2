using System.Numerics;

namespace Quillon.Engine;

/// <summary>
/// A darkening layer over each camera's view with clear discs cut into it: one disc per entry of
/// <see cref="Discs"/>, centred at the object's position plus the disc's offset, its radius read from
/// a float of <see cref="Material"/> and multiplied by <see cref="WorldUnitsPerRadius"/>.
/// </summary>
public sealed class DiscMaskRenderer : WorldRenderer
{
    public Material Material { get; set; } = new("DiscMask");

    public Rgba Shade { get; set; } = new(0, 0, 0, 0.7f);

    /// <summary>World units of one unit of the radius parameters.</summary>
    public float WorldUnitsPerRadius { get; set; } = 1;

    public List<MaskDisc> Discs { get; } = [];

    /// <summary>Centre and radius in world units of each disc.</summary>
    public IEnumerable<(Vector2 Centre, float Radius)> WorldDiscs()
    {
        var position = Transform.Position;
        foreach (var disc in Discs)
            yield return (new Vector2(position.X, position.Y) + disc.Offset, Math.Max(0, Material.GetFloat(disc.RadiusPropertyId) * WorldUnitsPerRadius));
    }
}

/// <summary>One clear disc of a mask: where it sits from the mask's position and which float sizes it.</summary>
public sealed record MaskDisc(Vector2 Offset, string RadiusProperty)
{
    public int RadiusPropertyId { get; } = Material.PropertyToId(RadiusProperty);
}
