namespace Quillon.Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline: appended one after another, joined to the last
/// appended one, or inserted at a time. A tween put in a sequence is run by it, not on its own.
/// A tween whose target is destroyed stops writing; once every target is gone the sequence ends quietly.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(long Start, long Order, Tween Tween)> items = new();
    private readonly List<object> targets = new();
    private long nextOrder;
    private long appendAt;
    private long lastAppendStart;

    internal Sequence() => Ease = Ease.Linear;

    public int Count => items.Count;

    public Sequence Append(Tween tween)
    {
        lastAppendStart = appendAt;
        Place(appendAt, tween);
        appendAt = Math.Max(appendAt, appendAt + Length(tween));
        return this;
    }

    /// <summary>Runs with the last appended tween, from its start.</summary>
    public Sequence Join(Tween tween)
    {
        Place(lastAppendStart, tween);
        appendAt = Math.Max(appendAt, lastAppendStart + Length(tween));
        return this;
    }

    public Sequence Insert(float atSeconds, Tween tween)
    {
        var at = GameClock.ToTicks(Math.Max(0, atSeconds));
        Place(at, tween);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        appendAt += GameClock.ToTicks(Math.Max(0, seconds));
        RefreshDuration();
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback((float)GameClock.ToSeconds(appendAt), callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var call = new DelayTween { CompleteHandler = callback };
        return Insert(atSeconds, call);
    }

    private static long Length(Tween tween) => tween.DelayTicks + tween.DurationTicks * Math.Max(1, tween.Loops);

    private void Place(long at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.IsInfinite) throw new ArgumentException("A tween that loops forever cannot go in a sequence.", nameof(tween));
        if (tween.Parent is not null || ReferenceEquals(tween, this)) throw new ArgumentException("The tween already belongs to a sequence.", nameof(tween));
        if (!tween.IsActive) throw new ArgumentException("A killed tween cannot go in a sequence.", nameof(tween));
        TweenRunner.Current.Detach(tween);
        tween.Parent = this;
        if (tween.Target is { } target) targets.Add(target);
        if (tween is Sequence inner) targets.AddRange(inner.targets);
        items.Add((at, nextOrder++, tween));
        items.Sort((a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order));
        RefreshDuration();
    }

    private void RefreshDuration()
    {
        var end = appendAt;
        foreach (var (start, _, tween) in items) end = Math.Max(end, start + Length(tween));
        DurationTicks = end;
    }

    internal void Remove(Tween tween)
    {
        items.RemoveAll(item => ReferenceEquals(item.Tween, tween));
    }

    /// <summary>The tweens held, nested sequences' tweens included.</summary>
    internal void CollectNested(List<Tween> into)
    {
        foreach (var (_, _, tween) in items)
        {
            into.Add(tween);
            if (tween is Sequence inner) inner.CollectNested(into);
        }
    }

    /// <summary>True when the sequence drove targets and every one of them has been destroyed.</summary>
    internal bool TargetsGone => targets.Count > 0 && !targets.Exists(TweenRunner.TargetAlive);

    protected override void CaptureStart() { }

    protected override void Apply(float eased, int loop) => ApplyAt((long)Math.Round(eased * (double)DurationTicks), loop);

    private protected override void ApplyAt(long local, int loop)
    {
        var at = Ease == Ease.Linear || DurationTicks <= 0
            ? local
            : (long)Math.Round(Easing.Evaluate(Ease, (float)(local / (double)DurationTicks)) * (double)DurationTicks);
        foreach (var (start, _, tween) in items.ToArray())
        {
            if (!tween.IsActive) continue;
            if (!TweenRunner.TargetAlive(tween.Target))
            {
                tween.Kill();
                continue;
            }
            if (at < start)
            {
                tween.ShowStart();
                continue;
            }
            tween.MoveTo(Math.Min(at - start, Length(tween)));
        }
    }

    private protected override void ShowAtStart() => BeginLoop(0);

    private protected override void BeginLoop(int loop)
    {
        // Later items first, so the earliest one's start value is what shows.
        for (var i = items.Count - 1; i >= 0; i--) items[i].Tween.ShowStart();
        foreach (var item in items) item.Tween.ResetProgress();
    }
}
