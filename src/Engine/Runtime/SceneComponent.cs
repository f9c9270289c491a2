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

    internal bool IsAttached => owner is not null;

    /// <summary>
    /// A component has no name of its own: setting it renames the whole object, while reading it
    /// before attachment gives the type name.
    /// </summary>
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
            // Before attachment the value is only stored, so a constructor can set Enabled to
            // false and the Refresh made on attaching will then wake the component without
            // enabling it.
            if (owner is not null) owner.Host.Lifecycle.Refresh(this);
        }
    }

    /// <summary>True between OnEnable and OnDisable.</summary>
    public bool IsActiveAndEnabled => IsEnableNotified;

    /// <summary>
    /// Lifecycle sets this just before calling Wake and does not clear it, so disabling and
    /// enabling again does not repeat Wake.
    /// </summary>
    internal bool IsWoken { get; set; }
    /// <summary>
    /// Changed before OnEnable or OnDisable is called, so a Refresh triggered inside either hook
    /// does not call it a second time.
    /// </summary>
    internal bool IsEnableNotified { get; set; }
    internal bool IsStarted { get; set; }
    internal bool Dying { get; set; }

    internal void AttachTo(SceneObject sceneObject)
    {
        if (owner is not null) throw new InvalidOperationException($"{GetType().Name} is already on {owner.Name}.");
        owner = sceneObject;
    }

    // The hooks in the order a component meets them. Each runs on the main thread; one that throws is
    // reported and the rest of the frame goes on.

    /// <summary>
    /// Once, the first time the object is active in the hierarchy, even while the component is
    /// disabled: at once when added to an active object or when the object turns active, or, for what a
    /// template or scene builds, when the whole build returns, depth first in child order. Never on an
    /// object that stays inactive until it is destroyed.
    /// </summary>
    protected internal virtual void Wake() { }

    /// <summary>
    /// Right after <see cref="Wake"/> when the component is enabled, and again each time it is enabled
    /// and its object active in the hierarchy after either was off. A disabled component or an
    /// inactive object gets none.
    /// </summary>
    protected internal virtual void OnEnable() { }

    /// <summary>
    /// Once, before the component's first <see cref="FixedUpdate"/> or <see cref="Update"/>: the
    /// starts due run together at the head of the next fixed step or update pass, starts made by a
    /// start included. A component disabled before then starts when it is enabled again.
    /// </summary>
    protected internal virtual void Start() { }

    /// <summary>
    /// Once a frame, after the fixed steps, on every started, enabled component of an active object,
    /// in find order (roots in creation order, depth first). A component added during the pass has its first update the next frame.
    /// </summary>
    protected internal virtual void Update() { }

    /// <summary>On each fixed step (none or several a frame, before <see cref="Update"/>), to the same components in the same order.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Once a frame after update, the resumed routines and tasks and the animations, to the same components.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>
    /// Each time the pair that <see cref="OnEnable"/> opened closes: the component disabled, its object
    /// or an ancestor made inactive, or either destroyed. Its routines have stopped already.
    /// </summary>
    protected internal virtual void OnDisable() { }

    /// <summary>
    /// Once, when the destroy of the component or its object takes effect (at the end of the frame, later
    /// with a delay, or when its scene unloads), after <see cref="OnDisable"/>, and only if it woke. Its
    /// routines and delayed invocations end after it.
    /// </summary>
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

    /// <summary>
    /// Scheduling needs a host, so an unattached component has nothing to cancel and this does
    /// nothing.
    /// </summary>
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
        // Makes Refresh treat the component as disabled even though Enabled is still true, which
        // is what brings OnDisable before OnDestroy.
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
