namespace Quillon.Engine;

/// <summary>
/// The running engine: owns every piece of runtime state, so creating a host starts from a clean
/// slate, and steps whole frames in the order of <see cref="FramePhase"/>.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private static EngineHost? current;

    private readonly PhaseHandlers handlers = new();
    private readonly SynchronizationContext? previousContext;
    private bool stepping;
    private bool disposed;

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
        previousContext = SynchronizationContext.Current;
    }

    /// <summary>The running host.</summary>
    public static EngineHost Current =>
        current ?? throw new InvalidOperationException("No engine host is running; call EngineHost.Create first.");

    /// <summary>Disposes the previous host and starts a fresh one; every engine static starts clean.</summary>
    public static EngineHost Create(EngineHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        current?.Dispose();
        var host = new EngineHost(options);
        current = host;
        SynchronizationContext.SetSynchronizationContext(host.MainThread);
        EngineServices.Resources = host.Resources;
        EngineServices.Preferences = host.Preferences;
        EngineServices.Input = host.InputFeed.TakeSnapshot();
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

        EngineServices.Input = InputFeed.TakeSnapshot();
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
        if (ReferenceEquals(current, this))
        {
            // Objects take their hooks' registrations with them (static events above all), so the
            // next host in this process does not call into a dead world.
            Scenes.UnloadEverything();
            current = null;
            EngineServices.Resources = null;
            EngineServices.Preferences = null;
        }
        if (ReferenceEquals(SynchronizationContext.Current, MainThread))
            SynchronizationContext.SetSynchronizationContext(previousContext);
    }
}
