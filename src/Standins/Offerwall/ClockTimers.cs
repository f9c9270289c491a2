namespace Quillon.Standins.Offerwall;

/// <summary>Work due after a number of seconds on the game's clock, run in the order it falls due.</summary>
internal sealed class ClockTimers
{
    private readonly List<(double Due, long Order, Action Act)> _pending = new();
    private double _now;
    private long _order;

    public void After(double seconds, Action act) => _pending.Add((_now + seconds, _order++, act));

    /// <summary>Runs what fell due, earliest first; work that a run adds runs too if it is due already.</summary>
    public void Advance(double seconds)
    {
        _now += seconds;
        // Walked by hand: this runs every frame, mostly over nothing.
        while (EarliestDue() is var index and >= 0)
        {
            var due = _pending[index];
            _pending.RemoveAt(index);
            due.Act();
        }
    }

    private int EarliestDue()
    {
        var earliest = -1;
        for (var i = 0; i < _pending.Count; i++)
        {
            var (due, order, _) = _pending[i];
            if (due > _now + 1e-9) continue;
            if (earliest < 0 || due < _pending[earliest].Due || (due == _pending[earliest].Due && order < _pending[earliest].Order)) earliest = i;
        }
        return earliest;
    }
}
