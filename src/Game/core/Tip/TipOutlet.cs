using Quillon.Engine;

namespace Manager.Tip;

/// <summary>
/// Where tips are shown: the panel (or toast) that shows them registers a presenter; until then
/// tips wait here in order and are shown when it registers. Each engine host has its own outlets.
/// </summary>
public sealed class TipOutlet
{
    private static readonly HostLocal<TipOutlet> TipLines = new(_ => new TipOutlet());
    private static readonly HostLocal<TipOutlet> NativeToasts = new(_ => new TipOutlet());

    private readonly object _lock = new();
    private readonly Queue<string> _waiting = new();
    private Action<string>? _presenter;

    /// <summary>The in-game tip line (fed on the main thread by the dispatcher).</summary>
    public static TipOutlet TipLine => TipLines.Value;

    /// <summary>The operating system's toast (fed on the calling thread).</summary>
    public static TipOutlet NativeToast => NativeToasts.Value;

    public IReadOnlyList<string> Waiting
    {
        get { lock (_lock) return _waiting.ToList(); }
    }

    public void Show(string msg)
    {
        Action<string>? presenter;
        lock (_lock)
        {
            presenter = _presenter;
            if (presenter is null)
            {
                _waiting.Enqueue(msg);
                return;
            }
        }
        presenter(msg);
    }

    /// <summary>Registers (or with null removes) the presenter; waiting tips go to it at once, in order.</summary>
    public void SetPresenter(Action<string>? presenter)
    {
        string[] waiting;
        lock (_lock)
        {
            _presenter = presenter;
            if (presenter is null) return;
            waiting = _waiting.ToArray();
            _waiting.Clear();
        }
        foreach (var msg in waiting) presenter(msg);
    }
}
