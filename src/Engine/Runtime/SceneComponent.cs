using System.Collections;

namespace Quillon.Engine;

/// <summary>Behaviour attached to a scene object; the engine calls its lifecycle methods.</summary>
public abstract class SceneComponent : EngineObject
{
    private SceneObject? owner;
    private bool enabled = true;
    // Made by the first routine: most components never start one.
    private List<RoutineHandle>? routines;

    protected SceneComponent() { }

    public SceneObject SceneObject =>
        owner ?? throw new InvalidOperationException($"{GetType().Name} is not on a scene object; add it with AddComponent.");

    public Transform Transform => SceneObject.Transform;

    private protected override string NameCore
    {
        get => owner?.Name ?? GetType().Name;
        set => SceneObject.Name = value;
    }

    internal override EngineHost Host => SceneObject.Host;

    public bool Enabled
    {
        get => enabled;
        set
        {
            owner?.Host.RequireMainThread(nameof(Enabled));
            if (enabled == value) return;
            enabled = value;
            if (owner is not null) owner.Host.Lifecycle.Refresh(this);
        }
    }

    /// <summary>True between OnEnable and OnDisable.</summary>
    public bool IsActiveAndEnabled => IsEnableNotified;

    internal bool IsWoken { get; set; }
    internal bool IsEnableNotified { get; set; }
    internal bool IsStarted { get; set; }
    internal bool Dying { get; set; }

    internal void AttachTo(SceneObject sceneObject)
    {
        if (owner is not null) throw new InvalidOperationException($"{GetType().Name} is already on {owner.Name}.");
        owner = sceneObject;
    }

    protected internal virtual void Wake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a frame routine; its first step runs before this returns.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Host.Routines.Start(this, routine);
    }

    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    public void StopAllRoutines()
    {
        if (routines is not { Count: > 0 }) return;
        foreach (var routine in routines.ToArray()) routine.Stop();
    }

    internal void KeepRoutine(RoutineHandle routine) => (routines ??= new List<RoutineHandle>()).Add(routine);

    internal void ForgetRoutine(RoutineHandle routine) => routines?.Remove(routine);

    /// <summary>Calls a parameterless instance method by name after a delay in game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => Host.Invoker.Schedule(this, methodName, delaySeconds, repeatSeconds: null);

    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        Host.Invoker.Schedule(this, methodName, delaySeconds, repeatSeconds);

    public void CancelInvoke(string? methodName = null) => owner?.Host.Invoker.Cancel(this, methodName);

    public bool IsInvoking(string? methodName = null) => owner is not null && owner.Host.Invoker.IsInvoking(this, methodName);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public List<T> GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public void GetComponents<T>(List<T> results) where T : class => SceneObject.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    internal override void DestroyNow()
    {
        if (IsDestroyed || owner is null) return;
        Dying = true;
        owner.Host.Lifecycle.Refresh(this);
        DestroyCallbacks();
        owner.RemoveComponent(this);
    }

    /// <summary>OnDestroy for a woken component, then everything it scheduled ends.</summary>
    internal void DestroyCallbacks()
    {
        if (IsDestroyed) return;
        Dying = true;
        if (IsWoken) Callbacks.Run(this, static destroyed => destroyed.OnDestroy(), this, nameof(OnDestroy));
        StopAllRoutines();
        owner?.Host.Invoker.Cancel(this, null);
        MarkDestroyed();
        owner?.Host.Scenes.HierarchyChanged();
    }
}
