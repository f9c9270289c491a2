namespace Quillon.Engine;

/// <summary>
/// Something drawn in the world through every camera whose mask holds its object's layer.
/// Drawn in order of sorting layer, then order in layer (lower first), then world z (farther first),
/// then creation order.
/// </summary>
public abstract class WorldRenderer : SceneComponent
{
    internal readonly long Sequence = WorldSystems.NextSequence();

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    protected internal override void OnEnable() => WorldSystems.Of(Host).Renderers.Add(this);

    protected internal override void OnDisable() => WorldSystems.Of(Host).Renderers.Remove(this);
}
