namespace Quillon.Standins.Offerwall;

/// <summary>Work due after a number of seconds on the game's clock, run in the order it falls due.</summary>
internal sealed class ClockTimers
{
    private readonly List<(double Due, long Order, Action Act)> _pending = new();
    private double _now;
    private long _order;

    public void After(double seconds, Action act) => _pending.Add((_now + seconds, _order++, act));

    public void Advance(double seconds)
    {
        _now += seconds;
        while (true)
        {
            var due = _pending.Where(p => p.Due <= _now + 1e-9).OrderBy(p => p.Due).ThenBy(p => p.Order).FirstOrDefault();
            if (due.Act is null) return;
            _pending.Remove(due);
            due.Act();
        }
    }
}
