namespace Quillon.Engine;

/// <summary>
/// Plays the states of a controller on its object. Each animation pass: time moves by the frame's delta
/// × <see cref="Speed"/> × the state's speed, the clip is applied, events whose time was passed fire
/// once, the state's scripts update, then the first transition whose conditions hold is taken.
/// A clip that does not loop holds its last frame. Disabling the animator forgets its state; it enters
/// the default state again when it is next live.
/// </summary>
public sealed class Animator : SceneComponent
{
    // Made when first needed: most animators set no parameter and their states have no scripts.
    private HashSet<string>? triggers;
    private Dictionary<string, bool>? bools;
    private Dictionary<AnimatorState, AnimatorStateScript[]>? scripts;
    private AnimatorController? controller;
    private ClipSampler? sampler;
    private AnimatorState? current;
    private double elapsed;
    private bool enteredThisStep;
    private long entries;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            ExitCurrent();
            controller = value;
            scripts?.Clear();
            triggers?.Clear();
            if (controller is not null && IsActiveAndEnabled && controller.DefaultState is { } start) Enter(start, 0);
        }
    }

    public float Speed { get; set; } = 1;

    /// <summary>Runs on real time, so it keeps moving while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    public string? CurrentStateName => current?.Name;

    public AnimatorStateInfo CurrentState => current is null ? default : Info(current);

    public IReadOnlyList<AnimatorParameter> Parameters => controller?.Parameters ?? [];

    /// <summary>
    /// Enters the state from its start; when it is already the current state it keeps playing where it is,
    /// so nothing it already fired fires again. Use <see cref="Play(string, float)"/> to restart it.
    /// </summary>
    public void Play(string stateName)
    {
        var state = Require(stateName);
        if (ReferenceEquals(state, current)) return;
        Enter(state, 0);
    }

    /// <summary>Enters the state (again) at a normalized time, 0 the start, 1 the end.</summary>
    public void Play(string stateName, float normalizedTime) => Enter(Require(stateName), normalizedTime);

    public void SetTrigger(string name) => (triggers ??= new HashSet<string>(StringComparer.Ordinal)).Add(name);

    public void ResetTrigger(string name) => triggers?.Remove(name);

    public bool IsTriggerSet(string name) => triggers?.Contains(name) ?? false;

    public void SetBool(string name, bool value) => (bools ??= new Dictionary<string, bool>(StringComparer.Ordinal))[name] = value;

    public bool GetBool(string name) => bools?.GetValueOrDefault(name) ?? false;

    /// <summary>This animator's scripts of a type on every state, in state order.</summary>
    public List<T> GetStateScripts<T>() where T : AnimatorStateScript =>
        controller?.States.SelectMany(ScriptsOf).OfType<T>().ToList() ?? [];

    protected internal override void OnEnable()
    {
        WorldSystems.Of(Host).Animators.Add(this);
        if (current is null && controller?.DefaultState is { } start) Enter(start, 0);
    }

    protected internal override void OnDisable()
    {
        WorldSystems.Of(Host).Animators.Remove(this);
        ExitCurrent();
        triggers?.Clear();
    }

    internal void Advance(float delta)
    {
        if (current is not { } state) return;
        var clip = state.Clip;
        var from = elapsed;
        var includeStart = enteredThisStep;
        enteredThisStep = false;
        elapsed += delta * Speed * state.Speed;
        if (clip is not null && !clip.Loop) elapsed = Math.Min(elapsed, clip.Duration);
        var entry = entries;

        if (clip is not null)
        {
            sampler ??= new ClipSampler(this, () => entries);
            sampler.Apply(clip, LocalTime(clip));
            sampler.FireEvents(clip, from, elapsed, includeStart);
        }
        if (entries != entry || !UpdateScripts(state)) return;
        if (NextTransition(state) is { } transition)
        {
            if (transition.Trigger is { } trigger) triggers?.Remove(trigger);
            Enter(transition.To, 0);
        }
    }

    /// <summary>False when a script moved the animator to another state.</summary>
    private bool UpdateScripts(AnimatorState state)
    {
        var entry = entries;
        foreach (var script in ScriptsOf(state))
        {
            CallUpdate(script, state);
            if (entries != entry) return false;
        }
        return true;
    }

    // Its own method: a closure in the loop above would be paid for on every pass, scripts or not.
    private void CallUpdate(AnimatorStateScript script, AnimatorState state) =>
        Callbacks.Run(this, static call => call.Script.OnStateUpdate(call.Animator, call.Animator.Info(call.State)),
            (Script: script, Animator: this, State: state), nameof(AnimatorStateScript.OnStateUpdate));

    private AnimatorTransition? NextTransition(AnimatorState state)
    {
        foreach (var transition in controller!.AnyStateTransitions)
            if (!ReferenceEquals(transition.To, state) && Holds(transition, state)) return transition;
        foreach (var transition in state.Transitions)
            if (Holds(transition, state)) return transition;
        return null;
    }

    private bool Holds(AnimatorTransition transition, AnimatorState state) =>
        (transition.Trigger is null || (triggers?.Contains(transition.Trigger) ?? false))
        && (transition.ExitTime is not { } exit || NormalizedTime(state) >= exit);

    private void Enter(AnimatorState state, float normalizedTime)
    {
        ExitCurrent();
        current = state;
        entries++;
        var duration = state.Clip?.Duration ?? 0;
        elapsed = Math.Max(0, normalizedTime) * duration;
        enteredThisStep = true;
        var entry = entries;
        foreach (var script in ScriptsOf(state))
        {
            Callbacks.Run(this, static call => call.Script.OnStateEnter(call.Animator, call.Animator.Info(call.State)),
                (Script: script, Animator: this, State: state), nameof(AnimatorStateScript.OnStateEnter));
            if (entries != entry) return;
        }
    }

    private void ExitCurrent()
    {
        if (current is not { } leaving) return;
        current = null;
        entries++;
        foreach (var script in ScriptsOf(leaving))
            Callbacks.Run(this, static call => call.Script.OnStateExit(call.Animator, call.Animator.Info(call.State)),
                (Script: script, Animator: this, State: leaving), nameof(AnimatorStateScript.OnStateExit));
    }

    private AnimatorStateScript[] ScriptsOf(AnimatorState state)
    {
        if (state.ScriptFactories.Count == 0) return [];
        scripts ??= new Dictionary<AnimatorState, AnimatorStateScript[]>();
        if (!scripts.TryGetValue(state, out var made))
            scripts[state] = made = state.ScriptFactories.Select(create => create()).ToArray();
        return made;
    }

    private AnimatorState Require(string stateName) =>
        controller?.FindState(stateName) ?? throw new ArgumentException($"{Name} has no animator state named {stateName}.", nameof(stateName));

    private float NormalizedTime(AnimatorState state) =>
        state.Clip is { Duration: > 0 } clip ? (float)(elapsed / clip.Duration) : 1;

    private float LocalTime(AnimationClip clip) =>
        clip.Loop && clip.Duration > 0 ? (float)(elapsed % clip.Duration) : (float)elapsed;

    private AnimatorStateInfo Info(AnimatorState state) =>
        new(state.Name, NormalizedTime(state), state.Clip?.Duration ?? 0, state.Clip?.Loop ?? false);
}
