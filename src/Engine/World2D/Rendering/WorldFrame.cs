using System.Numerics;

namespace Quillon.Engine;

/// <summary>
/// What the world looks like this frame, camera by camera: every live camera in draw order with the
/// renderers it sees, sorted. The drawing backend fills one each frame and reuses it, so gathering
/// allocates nothing in steady state.
/// </summary>
public sealed class WorldFrame
{
    private readonly List<CameraPass> passes = [];
    private readonly List<Camera2D> cameras = [];
    private int used;

    public ReadOnlySpan<CameraPass> Passes => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(passes)[..used];

    public void Collect(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var world = WorldSystems.Of(host);
        cameras.Clear();
        foreach (var camera in world.Cameras.Snapshot())
            if (camera.IsActiveAndEnabled) cameras.Add(camera);
        cameras.Sort(Camera2D.DrawOrder);
        var renderers = world.Renderers.Snapshot();
        used = 0;
        foreach (var camera in cameras)
        {
            if (used == passes.Count) passes.Add(new CameraPass());
            passes[used++].Fill(camera, renderers);
        }
    }
}

/// <summary>
/// One camera and the renderers it draws, back to front. The sort is skipped when the camera sees the
/// same renderers with the same sorting keys as last frame, which is most frames: last frame's order is then
/// what sorting would give again.
/// </summary>
public sealed class CameraPass
{
    private static readonly Comparison<DrawItem> Order = DrawOrder;
    private DrawItem[] items = new DrawItem[64];
    private DrawItem[] gathered = new DrawItem[64];
    private DrawItem[] lastGathered = new DrawItem[64];
    private int count;
    private int lastCount = -1;

    public Camera2D Camera { get; private set; } = null!;

    public int Count => count;

    public WorldRenderer this[int index] => items[index].Renderer;

    internal void Fill(Camera2D camera, WorldRenderer[] renderers)
    {
        Camera = camera;
        count = 0;
        var view = camera.WorldRect;
        foreach (var renderer in renderers)
        {
            if (!renderer.IsActiveAndEnabled || !camera.Sees(renderer.SceneObject.Layer)) continue;
            var position = renderer.Transform.Position;
            if (renderer is SpriteRenderer sprite && !MayShow(sprite, position, view)) continue;
            if (count == gathered.Length) Array.Resize(ref gathered, count * 2);
            gathered[count++] = new DrawItem(renderer.SortingLayer, renderer.SortingOrder, position.Z, renderer.Sequence, renderer);
        }
        if (count == lastCount && SameKeys(gathered.AsSpan(0, count), lastGathered.AsSpan(0, count))) return;
        if (items.Length < count) items = new DrawItem[gathered.Length];
        if (lastGathered.Length < count) lastGathered = new DrawItem[gathered.Length];
        gathered.AsSpan(0, count).CopyTo(items);
        gathered.AsSpan(0, count).CopyTo(lastGathered);
        lastCount = count;
        items.AsSpan(0, count).Sort(Order);
    }

    private static bool SameKeys(ReadOnlySpan<DrawItem> now, ReadOnlySpan<DrawItem> before)
    {
        for (var i = 0; i < now.Length; i++)
        {
            ref readonly var a = ref now[i];
            ref readonly var b = ref before[i];
            if (a.Sequence != b.Sequence || a.Layer != b.Layer || a.Order != b.Order || a.Z != b.Z || !ReferenceEquals(a.Renderer, b.Renderer)) return false;
        }
        return true;
    }

    /// <summary>A cheap bounding-circle test, so sprites far outside the view are skipped.</summary>
    private static bool MayShow(SpriteRenderer renderer, Vector3 position, System.Drawing.RectangleF view)
    {
        if (renderer.Sprite is not { } sprite) return false;
        var scale = renderer.Transform.LossyScale;
        var reach = sprite.Size.Length() * Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y));
        return position.X + reach >= view.Left && position.X - reach <= view.Right
            && position.Y + reach >= view.Top && position.Y - reach <= view.Bottom;
    }

    private readonly record struct DrawItem(int Layer, int Order, float Z, long Sequence, WorldRenderer Renderer);

    private static int DrawOrder(DrawItem a, DrawItem b)
    {
        if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        if (a.Z != b.Z) return b.Z.CompareTo(a.Z);
        return a.Sequence.CompareTo(b.Sequence);
    }
}
