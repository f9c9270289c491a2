namespace Quillon.Game.Bridges;

/// <summary>Lets a callback act once, even when an SDK calls it twice or from two threads at once.</summary>
internal sealed class OneShot
{
    private int _fired;

    public bool TryFire() => Interlocked.Exchange(ref _fired, 1) == 0;
}
