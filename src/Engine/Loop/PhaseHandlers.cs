namespace Quillon.Engine;

/// <summary>Handlers that later systems plug into a frame phase, run by order, then by when they were added.</summary>
internal sealed class PhaseHandlers
{
    private readonly Dictionary<FramePhase, List<(int Order, long Sequence, Action Handler)>> byPhase = new();
    private long sequence;

    public void Add(FramePhase phase, Action handler, int order)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!byPhase.TryGetValue(phase, out var handlers)) byPhase[phase] = handlers = new();
        handlers.Add((order, sequence++, handler));
        handlers.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));
    }

    public void Run(FramePhase phase)
    {
        if (!byPhase.TryGetValue(phase, out var handlers)) return;
        foreach (var (_, _, handler) in handlers.ToArray()) Callbacks.Run(null, handler, $"{phase} handler");
    }
}
