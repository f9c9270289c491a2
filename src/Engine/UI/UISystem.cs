using System.Drawing;
using System.Numerics;

namespace Quillon.Engine.UI;

/// <summary>
/// The canvases of one host, their draw order (which is also the tap order, reversed) and the frame's
/// UI work: layout, then pointer and keyboard events, then layout again so the draw sees the result.
/// </summary>
internal sealed class UISystem
{
    private readonly EngineHost host;
    private readonly List<Canvas> canvases = new();
    private readonly Comparison<Canvas> drawOrder;
    private readonly List<Canvas> sortedBuffer = new();
    private readonly List<(Canvas Canvas, Transform Node)> raycastOrder = new();
    private readonly List<Graphic> raycastGraphics = new();

    private UISystem(EngineHost host)
    {
        this.host = host;
        drawOrder = DrawOrderOf;
        Events = new UIEvents(this);
        host.AddPhaseHandler(FramePhase.Interface, RunFrame);
    }

    private static readonly HostLocal<UISystem> Systems = new(h => new UISystem(h));

    public static UISystem Current => Systems.Value;

    public UIEvents Events { get; }

    public ITextMeasurer Measurer
    {
        get => measurer;
        set
        {
            measurer = value;
            // Laid out with the old measures.
            Layouts.Clear();
        }
    }

    private ITextMeasurer measurer = new EstimatedTextMeasurer();

    // Enough for every graphic of a busy screen and a popup over it.
    private const int DrawResultLimit = 512;

    /// <summary>Image meshes by everything they are made from.</summary>
    public DrawResultCache<ImageMeshKey, UIMesh> Meshes { get; } = new(DrawResultLimit);

    /// <summary>Text layouts by everything they are made from, with this host's measurer.</summary>
    public DrawResultCache<TextLayoutKey, TextLayout> Layouts { get; } = new(DrawResultLimit);

    /// <summary>While set, only graphics under this canvas take taps (an overlay is up).</summary>
    public Canvas? TapsOnlyOn { get; set; }

    public void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    public void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Every registered canvas, live or not, in the order they registered.</summary>
    public IReadOnlyList<Canvas> Registered => canvases;

    private void RunFrame()
    {
        UILayout.Rebuild();
        Events.Process(host.Frame);
        UILayout.Rebuild();
    }

    /// <summary>Reference pixels to screen pixels for the whole game area.</summary>
    public static float ScaleFactor() => ScaleFactor(new SizeF(Screen.Width, Screen.Height));

    /// <summary>The reference screen fitted into an area: the smaller of the two axis ratios.</summary>
    public static float ScaleFactor(SizeF area) => Math.Min(area.Width / Canvas.ReferenceResolution.X, area.Height / Canvas.ReferenceResolution.Y);

    /// <summary>Canvas space (centre origin, y up, reference pixels) of an overlay to screen pixels (top-left origin, y down).</summary>
    public static Matrix3x2 CanvasToScreen() => CanvasToScreen(new RectangleF(0, 0, Screen.Width, Screen.Height));

    /// <summary>Canvas space laid over a screen area: its centre at the area's centre.</summary>
    public static Matrix3x2 CanvasToScreen(RectangleF area)
    {
        var s = ScaleFactor(area.Size);
        return new Matrix3x2(s, 0, 0, -s, area.X + area.Width / 2, area.Y + area.Height / 2);
    }

    /// <summary>Sorting canvases by sort order, ties in hierarchy order.</summary>
    public List<Canvas> SortedCanvases()
    {
        var sorted = new List<Canvas>();
        SortedCanvases(sorted);
        return sorted;
    }

    private void SortedCanvases(List<Canvas> sorted)
    {
        sorted.Clear();
        foreach (var canvas in canvases)
            if (canvas.IsActiveAndEnabled && canvas.IsSortingRoot && canvas.SceneObject.ActiveInHierarchy) sorted.Add(canvas);
        sorted.Sort(drawOrder);
    }

    // Compared in place rather than by numbering the whole hierarchy, which would cost a walk of every object per frame.
    private int DrawOrderOf(Canvas a, Canvas b)
    {
        if (a.AlwaysOnTop != b.AlwaysOnTop) return a.AlwaysOnTop ? 1 : -1;
        if (a.SortOrder != b.SortOrder) return a.SortOrder.CompareTo(b.SortOrder);
        var byWalk = Hierarchy.CompareWalkOrder(a.Transform, b.Transform, host.Scenes.Roots);
        return byWalk != 0 ? byWalk : canvases.IndexOf(a).CompareTo(canvases.IndexOf(b));
    }

    /// <summary>Every live node to draw, canvas by canvas, each depth first; nested sorting canvases are their own entries.</summary>
    public List<(Canvas Canvas, Transform Node)> DrawOrder()
    {
        var list = new List<(Canvas, Transform)>();
        DrawOrder(list);
        return list;
    }

    /// <summary>Refills a list the caller keeps, for the per-frame walks.</summary>
    public void DrawOrder(List<(Canvas Canvas, Transform Node)> into)
    {
        into.Clear();
        SortedCanvases(sortedBuffer);
        foreach (var canvas in sortedBuffer) Walk(canvas, canvas.Transform, into, isRoot: true);
        sortedBuffer.Clear();
    }

    private static void Walk(Canvas canvas, Transform node, List<(Canvas, Transform)> into, bool isRoot)
    {
        if (!node.SceneObject.ActiveInHierarchy) return;
        if (!isRoot && node.SceneObject.GetComponent<Canvas>() is { IsSortingRoot: true, IsActiveAndEnabled: true }) return;
        if (node.LocalScale.X == 0 || node.LocalScale.Y == 0) return;
        into.Add((canvas, node));
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Walk(canvas, children[i], into, isRoot: false);
    }

    /// <summary>The top-most graphic that catches a tap at a screen point, or none.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        var order = raycastOrder;
        var graphics = raycastGraphics;
        DrawOrder(order);
        var only = TapsOnlyOn is { } canvas && canvas ? canvas.Transform : null;
        Graphic? hit = null;
        for (var i = order.Count - 1; i >= 0 && hit is null; i--)
        {
            if (only is not null && !order[i].Node.IsSelfOrDescendantOf(only)) continue;
            graphics.Clear();
            order[i].Node.SceneObject.CollectComponents(graphics);
            for (var g = graphics.Count - 1; g >= 0 && hit is null; g--)
                if (Catches(graphics[g], screen)) hit = graphics[g];
        }
        order.Clear();
        graphics.Clear();
        return hit;
    }

    private static bool Catches(Graphic graphic, Vector2 screen)
    {
        if (!graphic.IsActiveAndEnabled || !graphic.CatchesTaps) return false;
        var (_, interactable, blocks) = UIGroup.Effective(graphic.Transform);
        if (!interactable || !blocks) return false;
        if (!graphic.Transform.ScreenToLocal(screen, out var local) || !graphic.Hit(local)) return false;
        return InsideMasks(graphic.Transform, screen);
    }

    public static bool InsideMasks(Transform node, Vector2 screen)
    {
        for (var at = node.Parent; at is not null; at = at.Parent)
            if (at.SceneObject.GetComponent<ClipMask>() is { IsActiveAndEnabled: true } && !at.ContainsScreenPoint(screen)) return false;
        return true;
    }
}

/// <summary>What a drawing backend plugs into the running host's UI.</summary>
public static class UIBackend
{
    /// <summary>Text sizes as the backend draws them; an estimate until a backend sets one.</summary>
    public static ITextMeasurer Measurer
    {
        get => UISystem.Current.Measurer;
        set => UISystem.Current.Measurer = value ?? throw new ArgumentNullException(nameof(value));
    }
}
