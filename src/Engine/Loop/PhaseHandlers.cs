namespace Quillon.Engine;

/// <summary>Handlers that later systems plug into a frame phase, run by order, then by when they were added.</summary>
internal sealed class PhaseHandlers
{
    private readonly record struct Entry(int Order, long Sequence, Action Handler);

    private static readonly string[] PhaseNames = Enum.GetNames<FramePhase>().Select(name => $"{name} handler").ToArray();

    // Replaced, never changed in place, so a run walks the handlers of its start while new ones join.
    private readonly Entry[][] byPhase = Enumerable.Repeat(Array.Empty<Entry>(), PhaseNames.Length).ToArray();
    private long sequence;

    public void Add(FramePhase phase, Action handler, int order)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var handlers = byPhase[(int)phase].Append(new Entry(order, sequence++, handler)).ToArray();
        Array.Sort(handlers, (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));
        byPhase[(int)phase] = handlers;
    }

    public void Run(FramePhase phase)
    {
        var what = PhaseNames[(int)phase];
        foreach (var entry in byPhase[(int)phase]) Callbacks.Run(null, entry.Handler, what);
    }
}
