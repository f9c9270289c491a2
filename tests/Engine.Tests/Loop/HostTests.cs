/*
 * Pins down the host's frame loop and life cycle: the order of phases, which components get
 * per-frame calls, what a new host resets, and how pausing and quitting raise events and flush
 * preferences. Tests drive the host by stepping it or by reporting focus and pause as a backend
 * would, and record what happens in lists whose order is then compared. Much of the engine's state
 * is reached through statics that belong to the current host, so the base class's fresh host is
 * what keeps the tests apart.
 */
using Quillon.Engine;

namespace Quillon.Engine.Tests.Loop;

public class HostTests : EngineTest
{
    private sealed class PhaseProbe : SceneComponent
    {
        /// <summary>
        /// Static, unlike the engine's per-host state, so it outlives the host; while it is null
        /// the probe records nothing.
        /// </summary>
        public static List<string>? Into;
        protected internal override void FixedUpdate() => Into?.Add("component fixed");
        protected internal override void Update() => Into?.Add("component update");
        protected internal override void LateUpdate() => Into?.Add("component late");
    }

    [Fact]
    public void A_frame_runs_its_phases_in_order_with_handlers_after_each_phases_own_work()
    {
        var order = new List<string>();
        PhaseProbe.Into = order;
        new SceneObject("p").AddComponent<PhaseProbe>();
        // Handlers are added in reverse so that the expected order can come only from the phases
        // themselves, not from the order of registration.
        foreach (var phase in Enum.GetValues<FramePhase>().Reverse())
            Host.AddPhaseHandler(phase, () => order.Add(phase.ToString()));
        // Added last but with a lower order than the default, so it must run before the other
        // handler of the same phase.
        Host.AddPhaseHandler(FramePhase.Draw, () => order.Add("Draw first"), order: -1);
        var probe = new SceneObject("r").AddComponent<Probe>();
        IEnumerator<object?> Routine()
        {
            // Gives control back once, so the entry is written when the routine is resumed in the
            // frame's routine phase and not while it is being started.
            yield return null;
            order.Add("routine");
        }
        probe.StartRoutine(Routine());
        Host.MainThread.Post(_ => order.Add("posted"), null);
        Host.Step(0.02);

        Assert.Equal(
            ["Input", "component fixed", "FixedUpdate", "component update", "Update", "routine", "Routines", "posted", "Tasks",
             "Animation", "component late", "LateUpdate", "Interface", "Draw first", "Draw", "EndOfFrame"],
            order);
        PhaseProbe.Into = null;
    }

    private class Stepper : SceneComponent
    {
        public List<string> Into = [];
        protected internal override void Update() => Into.Add(SceneObject.Name);
        protected internal override void LateUpdate() => Into.Add(SceneObject.Name + " late");
    }

    /// <summary>
    /// Declares no per-frame method of its own, so it is stepped only if the engine also notices
    /// overrides made in a base class.
    /// </summary>
    private sealed class InheritedStepper : Stepper;

    private sealed class Quiet : SceneComponent;

    [Fact]
    public void Per_frame_methods_inherited_from_a_base_class_run_in_find_order_and_so_do_ones_added_later()
    {
        var order = new List<string>();
        new SceneObject("a").AddComponent<InheritedStepper>().Into = order;
        new SceneObject("b").AddComponent<Quiet>();
        new SceneObject("c").AddComponent<Stepper>().Into = order;
        Host.Step(0.02);
        // This object gets its stepper while inactive and is then switched on, so it joins a loop
        // that has already run. It must line up after the older objects, and all updates still
        // come before any late update.
        var late = new SceneObject("d");
        late.AddComponent<Quiet>();
        late.SetActive(false);
        late.AddComponent<InheritedStepper>().Into = order;
        late.SetActive(true);
        order.Clear();
        Host.Step(0.02);

        Assert.Equal(["a", "c", "d", "a late", "c late", "d late"], order);
    }

    /// <summary>
    /// First moves many statics away from their defaults, then checks that a new host restores them
    /// and applies its own options. The five frames are there so that a frame count of 0 afterwards
    /// means something.
    /// </summary>
    [Fact]
    public void Creating_a_host_starts_every_engine_static_from_scratch()
    {
        Scenes.Register("s", _ => { });
        Templates.Register("T", () => new SceneObject());
        Layers.Define(8, "Pictures");
        Time.Scale = 0.5f;
        Application.TargetFrameRate = 30;
        new SceneObject("left over");
        Host.StepFrames(5);

        var fresh = EngineHost.Create(new EngineHostOptions { PlatformCode = 8, DataPath = "/data" });

        Assert.Same(fresh, EngineHost.Current);
        Assert.False(Scenes.IsRegistered("s"));
        Assert.False(fresh.Resources.Exists("T"));
        Assert.Equal(-1, Layers.NameToLayer("Pictures"));
        Assert.Equal(0, Layers.NameToLayer("Default"));
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal((8, "/data"), (Application.PlatformCode, Application.DataPath));
        Assert.Same(TimeProvider.System, Time.WallClock);
        Assert.Null(World.FindFirst<Probe>(includeInactive: true));
        Assert.Empty(Scenes.ActiveScene.Roots);
        Assert.Same(fresh.MainThread, SynchronizationContext.Current);
    }

    /// <summary>What the backend reports, in order, and the events and flushes it must cause.</summary>
    public static TheoryData<string, Action<EngineHost>[], string[], int> Switches => new()
    {
        { "focus lost and back", [h => h.SetFocused(false), h => h.SetPaused(true), h => h.SetFocused(true), h => h.SetPaused(false)], ["focus False", "pause True", "focus True", "pause False"], 1 },
        { "reported twice", [h => h.SetPaused(true), h => h.SetPaused(true)], ["pause True"], 1 },
        { "quit while in front", [_ => Application.Quit()], ["pause True", "quitting"], 1 },
        { "quit while paused", [h => h.SetPaused(true), _ => Application.Quit()], ["pause True", "quitting"], 2 },
    };

    /// <summary>
    /// Each row gives a label, the steps, the expected events and the number of flushes. Repeating
    /// a state raises nothing. Quitting in front raises pause and then quitting with one flush for
    /// both, while quitting when already paused adds its own to the earlier one, making 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Switches))]
    public void Going_to_the_background_raises_pause_and_flushes_and_a_quit_pauses_first(string _, Action<EngineHost>[] steps, string[] events, int flushes)
    {
        var store = (MemoryPreferenceStore)Host.Preferences;
        var seen = new List<string>();
        Application.FocusChanged += focused => seen.Add($"focus {focused}");
        Application.PauseChanged += paused =>
        {
            seen.Add($"pause {paused}");
            // Stored from inside the pause event, so finding the key in the first flush proves
            // that the handlers run before the flush.
            store.SetInt("saved on pause", seen.Count);
        };
        Application.Quitting += () => seen.Add("quitting");

        foreach (var step in steps) step(Host);

        Assert.Equal(events, seen);
        Assert.Equal(flushes, store.Flushed.Count);
        Assert.True(store.Flushed[0].ContainsKey("saved on pause"));
    }

    /// <summary>
    /// The value stored by the handler must be in the flush, so the event comes first. The second
    /// call has no effect, or there would be two flushes.
    /// </summary>
    [Fact]
    public void Quit_raises_quitting_then_flushes_what_its_handlers_stored_and_asks_the_host_to_stop()
    {
        var store = (MemoryPreferenceStore)Host.Preferences;
        Application.Quitting += () => store.SetInt("saved on quit", 1);

        Application.Quit();
        Application.Quit();

        Assert.True(Host.QuitRequested);
        var flushed = Assert.Single(store.Flushed);
        Assert.Equal(1, flushed["saved on quit"]);
    }

    [Fact]
    public void Step_refuses_negative_frames_and_calls_from_inside_a_frame()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Host.Step(-0.1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Host.Step(double.NaN));
        Exception? inner = null;
        // The handler tries to step the host while a frame is running and keeps the first
        // exception. Only the nested call is refused; the outer frame completes, so the count is
        // 1, and the two invalid steps before it added nothing.
        Host.AddPhaseHandler(FramePhase.Update, () => inner ??= Record.Exception(() => Host.Step(0.01)));

        Host.Step(0.01);

        Assert.IsType<InvalidOperationException>(inner);
        Assert.Equal(1, Host.Frame);
    }

    /// <summary>
    /// Starting from frame 0, the run stops at 7 exactly. The second run uses up its limit of 3
    /// frames, reports false and leaves the host at frame 10.
    /// </summary>
    [Fact]
    public void Run_until_stops_as_soon_as_the_condition_holds_or_reports_failure()
    {
        Assert.True(Host.RunUntil(() => Host.Frame == 7));
        Assert.Equal(7, Host.Frame);
        Assert.False(Host.RunUntil(() => false, maxFrames: 3));
        Assert.Equal(10, Host.Frame);
    }

    /// <summary>
    /// Asking for the name of number 40 gives an empty string, but setting an object's layer is
    /// strict: 9 is taken and 32 throws.
    /// </summary>
    [Fact]
    public void Layers_are_named_and_an_object_layer_stays_in_range()
    {
        Layers.Define(9, "Marks");
        Assert.Equal(9, Layers.NameToLayer("Marks"));
        Assert.Equal("Marks", Layers.LayerToName(9));
        Assert.Equal("", Layers.LayerToName(40));
        var node = new SceneObject { Layer = 9 };
        Assert.Equal(9, node.Layer);
        Assert.Throws<ArgumentOutOfRangeException>(() => node.Layer = 32);
    }
}
