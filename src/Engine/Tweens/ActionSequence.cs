namespace Quillon.Engine.Tweening;

/// <summary>
/// A chain of "after this delay, do that" steps bound to an owner: it ends when the owner is
/// destroyed, and a step whose time has come when it is added runs at once.
/// </summary>
public sealed class ActionSequence
{
    private readonly ActionSequenceRunner runner;
    private readonly Queue<(long Due, Action Action)> steps = new();
    private long nextDue;

    private ActionSequence(ActionSequenceRunner runner, EngineObject owner, bool unscaled)
    {
        this.runner = runner;
        Owner = owner;
        Unscaled = unscaled;
        nextDue = runner.Now(unscaled);
    }

    public EngineObject Owner { get; }

    public bool Unscaled { get; }

    /// <summary>False once stopped, ended with its owner, or when every step ran.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Starts an empty chain bound to <paramref name="owner"/>, timed in game time or real time.</summary>
    public static ActionSequence Start(EngineObject owner, bool unscaled = false)
    {
        if (!EngineObject.IsAlive(owner)) throw new ArgumentException("An action sequence needs a live owner.", nameof(owner));
        var runner = ActionSequenceRunner.Current;
        var sequence = new ActionSequence(runner, owner, unscaled);
        runner.Add(sequence);
        return sequence;
    }

    /// <summary>Stops every chain bound to the owner.</summary>
    public static void StopAll(EngineObject owner) => ActionSequenceRunner.Current.StopAll(owner);

    /// <summary>The next steps wait this much longer after the previous one.</summary>
    public ActionSequence Wait(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "A wait lasts zero or more seconds.");
        nextDue += GameClock.ToTicks(seconds);
        return this;
    }

    public ActionSequence Do(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!IsRunning) return this;
        steps.Enqueue((nextDue, action));
        RunDue();
        return this;
    }

    public void Stop()
    {
        IsRunning = false;
        steps.Clear();
    }

    /// <summary>Runs every step whose time has come; false when the chain is over.</summary>
    internal bool RunDue()
    {
        while (IsRunning && steps.Count > 0)
        {
            if (!EngineObject.IsAlive(Owner))
            {
                Stop();
                break;
            }
            var (due, action) = steps.Peek();
            if (!GameClock.Reached(runner.Now(Unscaled), due)) break;
            steps.Dequeue();
            Callbacks.Run(Owner, action, "action sequence step");
        }
        if (!EngineObject.IsAlive(Owner)) Stop();
        return IsRunning;
    }
}

/// <summary>Runs the due steps of every action sequence once per frame, before the tweens step.</summary>
internal sealed class ActionSequenceRunner
{
    private readonly EngineHost host;
    private readonly List<ActionSequence> sequences = new();

    private ActionSequenceRunner(EngineHost host)
    {
        this.host = host;
        host.AddPhaseHandler(FramePhase.Animation, Step, order: -1);
    }

    private static readonly HostLocal<ActionSequenceRunner> Runners = new(h => new ActionSequenceRunner(h));

    public static ActionSequenceRunner Current => Runners.Value;

    public long Now(bool unscaled) => unscaled ? host.Clock.UnscaledTicks : host.Clock.ScaledTicks;

    public void Add(ActionSequence sequence) => sequences.Add(sequence);

    public void StopAll(EngineObject owner)
    {
        foreach (var sequence in sequences.Where(s => ReferenceEquals(s.Owner, owner)).ToList()) sequence.Stop();
    }

    private void Step()
    {
        foreach (var sequence in sequences.ToArray()) sequence.RunDue();
        // A chain with no steps left may still get more; only stopped ones are dropped.
        sequences.RemoveAll(s => !s.IsRunning);
    }
}
