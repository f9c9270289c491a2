namespace Quillon.Engine;

/// <summary>
/// The running engine: owns every piece of runtime state, so creating a host starts from a clean
/// slate, and steps whole frames in the order of <see cref="FramePhase"/>.
/// </summary>
/// <remarks>
/// The running host belongs to the flow of work that created it, not to the process: it flows with the
/// execution context into the tasks, continuations, threads and timers that code of this host starts, so
/// two hosts on two threads each see their own. Stepping a host (and its pause, focus and disposal)
/// makes it the running one for the duration, whatever the calling flow held.
/// </remarks>
public sealed class EngineHost : IDisposable
{
    private static readonly AsyncLocal<EngineHost?> Flowing = new();

    private readonly PhaseHandlers handlers = new();
    private readonly SynchronizationContext? previousContext;
    private bool stepping;
    private bool disposed;
    private bool retired;

    private EngineHost(EngineHostOptions options)
    {
        Options = options;
        Clock = new GameClock(options.FixedStep);
        Scenes = new SceneDirector(options.FirstSceneName, options.AsyncLoadFrames);
        Lifecycle = new Lifecycle(Clock, Scenes);
        Scenes.Connect(Lifecycle);
        Routines = new RoutineScheduler(Clock);
        Invoker = new Invoker(Clock);
        Tasks = new FrameTaskScheduler(Clock);
        App = new ApplicationState(options);
        LayerNames = Layers.CreateTable();
        MainThread = new MainThreadContext();
        InputFeed = new InputFeed();
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        Resources = new ResourceRegistry(Path.Combine(options.ContentRoot, "Resources"));
        WallClock = options.WallClock;
        Locals = new HostLocalTable(this);
        Input = InputFeed.TakeSnapshot();
        previousContext = SynchronizationContext.Current;
    }

    /// <summary>The running host.</summary>
    public static EngineHost Current =>
        Running ?? throw new InvalidOperationException("No engine host is running; call EngineHost.Create first.");

    /// <summary>The running host, else an error that names what the caller was after.</summary>
    internal static EngineHost RunningOrExplain(string what) =>
        Running ?? throw new InvalidOperationException($"No engine host is running, so there is no {what}.");

    /// <summary>The running host, or null when none is.</summary>
    public static EngineHost? Running => Flowing.Value is { retired: false } host ? host : null;

    /// <summary>
    /// Disposes the host whose main thread this is and starts a fresh one; every engine and game static
    /// starts clean. Hosts running elsewhere (another test on another thread, or the host whose task
    /// makes this one) go on untouched.
    /// </summary>
    public static EngineHost Create(EngineHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (Running is { } previous && previous.MainThread.IsMainThread) previous.Dispose();
        var host = new EngineHost(options);
        Flowing.Value = host;
        SynchronizationContext.SetSynchronizationContext(host.MainThread);
        return host;
    }

    public EngineHostOptions Options { get; }
    public InputFeed InputFeed { get; }
    public IPreferenceStore Preferences { get; }
    public ResourceRegistry Resources { get; }
    public TimeProvider WallClock { get; }

    /// <summary>Where other threads post work for the main thread.</summary>
    public MainThreadContext MainThread { get; }

    public long Frame => Clock.Frame;
    public bool QuitRequested { get; private set; }

    internal GameClock Clock { get; }
    internal SceneDirector Scenes { get; }
    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal Invoker Invoker { get; }
    internal FrameTaskScheduler Tasks { get; }
    internal ApplicationState App { get; }
    internal string[] LayerNames { get; }
    internal HostLocalTable Locals { get; }

    /// <summary>This frame's input, the same for every reader.</summary>
    internal InputSnapshot Input { get; set; }

    /// <summary>Makes this host the running one until the scope ends, then puts back what ran before.</summary>
    private RunningScope Enter()
    {
        var previous = Flowing.Value;
        Flowing.Value = this;
        return new RunningScope(previous);
    }

    private readonly struct RunningScope(EngineHost? previous) : IDisposable
    {
        public void Dispose() => Flowing.Value = previous;
    }

    /// <summary>Plugs a system into a phase; handlers run after the phase's own work, by order.</summary>
    public void AddPhaseHandler(FramePhase phase, Action handler, int order = 0) => handlers.Add(phase, handler, order);

    /// <summary>Runs one whole frame that lasted the given host time.</summary>
    public void Step(double unscaledDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!double.IsFinite(unscaledDeltaSeconds) || unscaledDeltaSeconds < 0)
            throw new ArgumentOutOfRangeException(nameof(unscaledDeltaSeconds), "A frame lasts zero or more seconds.");
        if (stepping) throw new InvalidOperationException("Step cannot be called from inside a frame.");
        stepping = true;
        try
        {
            using var running = Enter();
            RunFrame(unscaledDeltaSeconds);
        }
        finally
        {
            stepping = false;
        }
    }

    private void RunFrame(double seconds)
    {
        MainThread.BindToCurrentThread();
        SynchronizationContext.SetSynchronizationContext(MainThread);
        Clock.BeginFrame(seconds);

        Input = InputFeed.TakeSnapshot();
        handlers.Run(FramePhase.Input);

        while (Clock.TryTakeFixedStep()) RunFixedStep();

        Lifecycle.RunStarts();
        Lifecycle.RunPass(ComponentPass.Update);
        handlers.Run(FramePhase.Update);

        Invoker.RunDue();
        Routines.ResumeFrameWaits();
        handlers.Run(FramePhase.Routines);

        Tasks.Run();
        MainThread.Pump();
        handlers.Run(FramePhase.Tasks);

        handlers.Run(FramePhase.Animation);

        Lifecycle.RunPass(ComponentPass.LateUpdate);
        handlers.Run(FramePhase.LateUpdate);

        handlers.Run(FramePhase.Interface);
        handlers.Run(FramePhase.Draw);

        handlers.Run(FramePhase.EndOfFrame);
        Lifecycle.RunDueDestroys();
        Scenes.EndOfFrame();
        Lifecycle.RunDueDestroys();
    }

    /// <summary>One fixed step; a component starts before its first fixed update too.</summary>
    private void RunFixedStep()
    {
        Clock.InFixedStep = true;
        try
        {
            Lifecycle.RunStarts();
            Lifecycle.RunPass(ComponentPass.FixedUpdate);
            Routines.ResumeFixedStepWaits();
            handlers.Run(FramePhase.FixedUpdate);
        }
        finally
        {
            Clock.InFixedStep = false;
        }
    }

    public void StepFrames(int count, double frameSeconds = 1.0 / 60)
    {
        for (int i = 0; i < count; i++) Step(frameSeconds);
    }

    /// <summary>Steps frames until the condition holds; false when it still fails after maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000, double frameSeconds = 1.0 / 60)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(frameSeconds);
        }
        return condition();
    }

    /// <summary>
    /// Fails at once when called off the main thread: scene state is not thread-safe, and a change made
    /// from another thread would break the frame that is running.
    /// </summary>
    internal void RequireMainThread(string call)
    {
        if (MainThread.IsMainThread) return;
        throw new InvalidOperationException(
            $"{call} was called from thread {Environment.CurrentManagedThreadId}, not the main thread. Scene objects, components, tweens and panels "
            + "change only on the main thread: post the work with MainThreadDispatcher.Post, or await it on the engine's task context.");
    }

    /// <summary>
    /// The backend's word that the application went to the background (true) or came back (false).
    /// Going to the background flushes the preferences after the handlers ran, as a phone may end the
    /// application there without a quit.
    /// </summary>
    public void SetPaused(bool paused)
    {
        using var running = Enter();
        if (RaisePause(paused) && paused) Preferences.Flush();
    }

    private bool RaisePause(bool paused)
    {
        if (App.IsPaused == paused) return false;
        App.IsPaused = paused;
        var changed = App.PauseChanged;
        Callbacks.Run(null, () => changed?.Invoke(paused), nameof(Application.PauseChanged));
        return true;
    }

    /// <summary>The backend's word that the window lost (false) or got back (true) the focus.</summary>
    public void SetFocused(bool focused)
    {
        using var running = Enter();
        if (App.IsFocused == focused) return;
        App.IsFocused = focused;
        var changed = App.FocusChanged;
        Callbacks.Run(null, () => changed?.Invoke(focused), nameof(Application.FocusChanged));
    }

    /// <summary>Raises the pause and then Quitting first, so what their handlers store is part of the final flush.</summary>
    internal void RequestQuit()
    {
        if (QuitRequested) return;
        RaisePause(true);
        var quitting = App.Quitting;
        Callbacks.Run(null, () => quitting?.Invoke(), nameof(Application.Quitting));
        Preferences.Flush();
        QuitRequested = true;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        var previous = Flowing.Value;
        try
        {
            // Objects take their hooks' registrations with them, so nothing calls into a dead world.
            using (Enter()) Scenes.UnloadEverything();
        }
        finally
        {
            retired = true;
            if (ReferenceEquals(previous, this)) Flowing.Value = null;
        }
        if (ReferenceEquals(SynchronizationContext.Current, MainThread))
            SynchronizationContext.SetSynchronizationContext(previousContext);
    }
}
