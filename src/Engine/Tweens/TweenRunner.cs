namespace Quillon.Engine.Tweening;

/// <summary>Steps every running tween once per frame, after the updates, in the order they were made.</summary>
internal sealed class TweenRunner
{
    public const int DefaultCapacity = 200;
    private readonly EngineHost host;
    private readonly List<Tween> tweens;
    private int capacity = DefaultCapacity;

    private TweenRunner(EngineHost host)
    {
        this.host = host;
        tweens = new List<Tween>(capacity);
        host.AddPhaseHandler(FramePhase.Animation, Step);
    }

    private static readonly HostLocal<TweenRunner> Runners = new(h => new TweenRunner(h));

    public static TweenRunner Current => Runners.Value;

    public IReadOnlyList<Tween> Tweens => tweens;

    public int Capacity
    {
        get => capacity;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            capacity = value;
            if (tweens.Capacity < value) tweens.Capacity = value;
        }
    }

    public T Add<T>(T tween) where T : Tween
    {
        host.RequireMainThread($"Creating a tween ({typeof(T).Name})");
        tween.CreatedFrame = host.Frame;
        if (tweens.Count >= capacity)
        {
            var grown = capacity * 2;
            Console.Error.WriteLine($"More than {capacity} tweens are running; raising the tween capacity to {grown}.");
            Capacity = grown;
        }
        tweens.Add(tween);
        return tween;
    }

    public void Detach(Tween tween) => tweens.Remove(tween);

    private void Step()
    {
        var scaled = host.Clock.ScaledDeltaTicks;
        var unscaled = host.Clock.UnscaledDeltaTicks;
        // A tween's callbacks may start or kill tweens: the step walks a copy.
        var step = ListPool<Tween>.Rent();
        try
        {
            step.AddRange(tweens);
            foreach (var tween in step) Advance(tween, tween.Unscaled ? unscaled : scaled);
        }
        finally
        {
            ListPool<Tween>.Return(step);
        }
        tweens.RemoveAll(t => !t.IsActive);
    }

    private void Advance(Tween tween, long ticks)
    {
        if (!tween.IsActive || tween.Parent is not null) return;
        if (!TargetAlive(tween.Target) || tween is Sequence { TargetsGone: true })
        {
            // The object went away: the tween ends quietly instead of writing to a destroyed object.
            tween.Kill();
            return;
        }
        // A tween made during this frame begins with the next one, so its whole duration is seen.
        if (tween.CreatedFrame == host.Frame) return;
        Callbacks.Run(tween.Target, static step => step.Tween.Advance(step.Ticks), (Tween: tween, Ticks: ticks), "tween step");
    }

    internal static bool TargetAlive(object? target) => target switch
    {
        EngineObject engineObject => EngineObject.IsAlive(engineObject),
        Transform transform => EngineObject.IsAlive(transform.SceneObject),
        _ => true,
    };

    /// <summary>
    /// Kills the tweens of a target, those inside sequences too: the target itself, or, for a scene
    /// object, also its transform and components.
    /// </summary>
    public int Kill(object target, bool complete)
    {
        host.RequireMainThread("Tweens.Kill");
        var all = new List<Tween>();
        foreach (var tween in tweens)
        {
            all.Add(tween);
            if (tween is Sequence sequence) sequence.CollectNested(all);
        }
        var matching = all.Where(t => t.IsActive && Matches(t.Target, target)).ToList();
        foreach (var tween in matching) tween.Kill(complete);
        return matching.Count;
    }

    public int KillAll(bool complete)
    {
        host.RequireMainThread("Tweens.KillAll");
        var all = tweens.Where(t => t.IsActive).ToList();
        foreach (var tween in all) tween.Kill(complete);
        return all.Count;
    }

    public bool IsTweening(object target) => tweens.Any(t => t.IsPlaying && Matches(t.Target, target));

    private static bool Matches(object? tweenTarget, object target)
    {
        if (tweenTarget is null) return false;
        if (ReferenceEquals(tweenTarget, target)) return true;
        if (target is not SceneObject owner) return false;
        return tweenTarget switch
        {
            Transform transform => ReferenceEquals(transform.SceneObject, owner),
            SceneComponent component => !component.IsDestroyed && ReferenceEquals(component.SceneObject, owner),
            _ => false,
        };
    }
}
