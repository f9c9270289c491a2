namespace Quillon.Engine;

/// <summary>Named states, parameters and transitions; shared by every animator that uses it.</summary>
public sealed class AnimatorController(string name = "Controller")
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<AnimatorTransition> anyStateTransitions = [];

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>The state an animator enters when it becomes live; the first added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    internal List<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    public AnimatorState AddState(string stateName, AnimationClip? clip = null)
    {
        if (FindState(stateName) is not null) throw new ArgumentException($"The state {stateName} already exists.", nameof(stateName));
        var state = new AnimatorState(stateName, clip);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string stateName) => states.Find(state => state.Name == stateName);

    public AnimatorController AddTrigger(string parameter) => AddParameter(parameter, AnimatorParameterKind.Trigger);

    public AnimatorController AddBool(string parameter) => AddParameter(parameter, AnimatorParameterKind.Bool);

    /// <summary>From any state (other than the target) to <paramref name="to"/> when the trigger is set.</summary>
    public AnimatorController AddAnyStateTransition(AnimatorState to, string trigger)
    {
        anyStateTransitions.Add(new AnimatorTransition(to, trigger, null));
        return this;
    }

    internal AnimatorParameter? FindParameter(string parameter) => parameters.Find(p => p.Name == parameter);

    private AnimatorController AddParameter(string parameter, AnimatorParameterKind kind)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (FindParameter(parameter) is null) parameters.Add(new AnimatorParameter(parameter, kind));
        return this;
    }
}

public enum AnimatorParameterKind { Trigger, Bool }

public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind);

/// <summary>One state: its clip, speed, outgoing transitions and the scripts each animator runs for it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];
    private readonly List<Func<AnimatorStateScript>> scripts = [];

    internal AnimatorState(string name, AnimationClip? clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public float Speed { get; set; } = 1;

    internal List<AnimatorTransition> Transitions => transitions;

    internal IReadOnlyList<Func<AnimatorStateScript>> ScriptFactories => scripts;

    /// <summary>Goes to <paramref name="to"/> when the trigger is set (consuming it), or without one once the clip has played to its end.</summary>
    public AnimatorState AddTransition(AnimatorState to, string? trigger = null, float? exitTime = null)
    {
        ArgumentNullException.ThrowIfNull(to);
        transitions.Add(new AnimatorTransition(to, trigger, trigger is null ? exitTime ?? 1 : exitTime));
        return this;
    }

    /// <summary>Each animator makes its own script from the factory, kept across entries of this state.</summary>
    public AnimatorState AddScript(Func<AnimatorStateScript> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        scripts.Add(create);
        return this;
    }
}

/// <summary>Taken when its trigger is set (if any) and its exit time (normalized, if any) is reached.</summary>
internal sealed record AnimatorTransition(AnimatorState To, string? Trigger, float? ExitTime);

/// <summary>The playing state as state scripts and callers see it.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Name == name;
}

/// <summary>Behaviour attached to a state: called when an animator enters it, on each of its updates and on leaving it.</summary>
public abstract class AnimatorStateScript
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state) { }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state) { }
}
