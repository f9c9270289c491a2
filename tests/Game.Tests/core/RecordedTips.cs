using Manager.Tip;

namespace Quillon.Game.Tests.Core;

/// <summary>
/// Every tip the game asks the tip line for, with the thread that asked. The presenter is the running
/// host's own, so a rig attaches the record to each host it starts.
/// </summary>
public sealed class RecordedTips
{
    private readonly List<(string Text, int ThreadId)> _tips = [];

    public void Attach() => TipOutlet.TipLine.SetPresenter(tip =>
    {
        lock (_tips) _tips.Add((tip, Environment.CurrentManagedThreadId));
    });

    public IReadOnlyList<string> Texts
    {
        get { lock (_tips) return _tips.Select(t => t.Text).ToList(); }
    }

    public bool AllOnThread(int threadId)
    {
        lock (_tips) return _tips.All(t => t.ThreadId == threadId);
    }

    public void Clear()
    {
        lock (_tips) _tips.Clear();
    }
}
