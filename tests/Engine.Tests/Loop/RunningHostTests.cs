/*
 * Checks which host EngineHost.Running and the static engine classes find when work moves between
 * threads or several hosts live at once. The host travels with the execution context, so
 * OutsideAnyHost suppresses that flow to get a thread without one. The hand-off table lists ways
 * for work to change threads, and OnCallback turns a plain callback into a task that carries the
 * host seen there. Finished blocks the test's thread on such a task with a limit. Each test
 * creates its own hosts.
 */
using Quillon.Engine.Interop;
using Quillon.Engine.Sdk;

namespace Quillon.Engine.Tests.Loop;

/// <summary>
/// The running host belongs to the flow of work that created it: what its code starts finds it on any
/// thread, and a host on another thread is another host, with state of its own.
/// </summary>
public sealed class RunningHostTests
{
    /// <summary>
    /// Bounds a single wait. The threads below are joined with three times as much, as each may
    /// wait at the barrier twice.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    /// <summary>Ways work that a host's code starts ends up on another thread; each reports the host it finds there.</summary>
    private static readonly Dictionary<string, Func<Task<EngineHost?>>> Handoffs = new()
    {
        ["task"] = () => Task.Run(() => EngineHost.Running),
        ["continuation on the pool"] = async () =>
        {
            // Without ConfigureAwait(false) the rest would be posted to the host's own thread,
            // which is blocked in Finished, and the wait would run out.
            await Task.Run(() => { }).ConfigureAwait(false);
            return EngineHost.Running;
        },
        ["thread"] = () => OnCallback(report => new Thread(() => report()).Start()),
        ["pool work item"] = () => OnCallback(report => ThreadPool.QueueUserWorkItem(_ => report())),
        ["timer"] = () => OnCallback(report =>
        {
            // The callback holds the timer, so it is not collected before it fires.
            Timer? timer = null;
            timer = new Timer(_ =>
            {
                report();
                // With a due time of 0 the callback can run before the assignment is done, hence
                // the null check.
                timer?.Dispose();
            }, null, 0, Timeout.Infinite);
        }),
        ["SDK callback thread made outside any host"] = async () =>
        {
            // The thread is made where no host flows, so a host seen by the report must have come
            // with the Post call.
            using var thread = OutsideAnyHost(() => new SdkCallbackThread("made elsewhere"));
            // Awaiting keeps the using scope open until the report is in; returning the task
            // directly would dispose the thread first.
            return await OnCallback(report => thread.Post(report)).ConfigureAwait(false);
        },
        ["Java thread started outside any host"] = () =>
        {
            var thread = new JavaThread("started elsewhere");
            OutsideAnyHost(() =>
            {
                // This first post carries no host, so nothing the thread sets up on first use can
                // pick one up; only the later Post can bring it.
                thread.Post(() => { });
                return thread;
            });
            return OnCallback(report => thread.Post(report));
        },
    };

    public static TheoryData<string> HandoffNames => new(Handoffs.Keys);

    [Theory]
    [MemberData(nameof(HandoffNames))]
    public void Work_the_host_starts_finds_that_host_on_the_thread_it_runs_on(string handoff)
    {
        using var host = EngineHost.Create(new EngineHostOptions());

        var found = Finished(Handoffs[handoff]());

        Assert.Same(host, found);
    }

    [Fact]
    public void Two_hosts_on_two_threads_each_keep_their_own_state_and_neither_ends_the_other()
    {
        // The threads meet twice: first so that both hosts have set their values before either
        // reads, then so that neither disposes its host before both have read.
        using var bothSet = new Barrier(2);
        // Each thread writes only its own slot, and the slots are read after the joins, so no lock
        // is needed.
        var seen = new (EngineHost Host, int Platform, int Width, float Scale, bool Scene, string Asset, int Pref, bool Pressed, bool StillRunning)[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            using var host = EngineHost.Create(new EngineHostOptions { PlatformCode = 100 + i });
            Screen.Width = 300 + i;
            Time.Scale = 0.5f * i;
            Scenes.Register("scene " + i, _ => { });
            Assets.Register("Text/" + i, new TextResource("text", System.Text.Encoding.UTF8.GetBytes("asset " + i)));
            Preferences.SetInt("pref", i);
            if (i == 1) host.InputFeed.PrimaryButton(true);
            host.Step(1.0 / 60);
            bothSet.SignalAndWait(Limit);

            // The scene asked for is the other thread's, so a registration that leaked between
            // hosts would read true.
            seen[i] = (EngineHost.Current, Application.PlatformCode, Screen.Width, Time.Scale, Scenes.IsRegistered("scene " + (1 - i)),
                Assets.Load<TextResource>("Text/" + i)?.Text ?? "", Preferences.GetInt("pref", -1), Input.PrimaryHeld, EngineHost.Running == host);
            bothSet.SignalAndWait(Limit);
        })).ToList();

        threads.ForEach(thread => thread.Start());

        Assert.All(threads, thread => Assert.True(thread.Join(Limit * 3)));
        Assert.NotSame(seen[0].Host, seen[1].Host);
        Assert.Equal((100, 300, 0f, false, "asset 0", 0, false, true), (seen[0].Platform, seen[0].Width, seen[0].Scale, seen[0].Scene, seen[0].Asset, seen[0].Pref, seen[0].Pressed, seen[0].StillRunning));
        Assert.Equal((101, 301, 0.5f, false, "asset 1", 1, true, true), (seen[1].Platform, seen[1].Width, seen[1].Scale, seen[1].Scene, seen[1].Asset, seen[1].Pref, seen[1].Pressed, seen[1].StillRunning));
        // Both hosts were created in the threads' own flows, so none shows up in this one.
        Assert.Null(EngineHost.Running);
    }

    [Fact]
    public void A_host_stepped_or_ended_from_another_hosts_flow_runs_as_itself_and_gives_that_flow_its_host_back()
    {
        using var here = EngineHost.Create(new EngineHostOptions());
        EngineHost? inFrame = null, inDestroy = null;
        // What a task changes in its execution context does not flow back to its caller, so here
        // stays the running host of this flow.
        var elsewhere = Finished(Task.Run(() =>
        {
            var host = EngineHost.Create(new EngineHostOptions());
            host.AddPhaseHandler(FramePhase.Update, () => inFrame = EngineHost.Current);
            new SceneObject("the other's").AddComponent<DestroyProbe>().OnDestroyed = () => inDestroy = EngineHost.Current;
            return host;
        }));

        elsewhere.Step(1.0 / 60);
        var afterStep = EngineHost.Current;
        elsewhere.Dispose();

        // The update handler runs in Step and the destroy hook in Dispose. Both must see their own
        // host although this flow holds another.
        Assert.Equal((elsewhere, elsewhere, here), (inFrame, inDestroy, afterStep));
        Assert.Same(here, EngineHost.Current);
        Assert.Empty(Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void A_host_local_value_is_made_once_per_host_with_that_host_and_a_set_value_stays_with_its_host()
    {
        var made = new List<EngineHost>();
        var local = new HostLocal<List<string>>(host =>
        {
            made.Add(host);
            return [];
        });
        var first = EngineHost.Create(new EngineHostOptions());
        local.Value.Add("first");
        local.Value.Add("again");

        using var second = EngineHost.Create(new EngineHostOptions());

        // Creating the second host made it the running one, so Value now makes a new list, and the
        // first host's list is reached through Of.
        Assert.Empty(local.Value);
        Assert.Equal(["first", "again"], local.Of(first));
        // Several reads per host, but one entry for each: the factory's result is kept.
        Assert.Equal([first, second], made);
        Assert.Null(OutsideAnyHost(() => local.ValueOrDefault));
        Assert.Throws<InvalidOperationException>(() => OutsideAnyHost(() => local.Value));
    }

    private sealed class DestroyProbe : SceneComponent
    {
        public Action? OnDestroyed;

        protected internal override void OnDestroy() => OnDestroyed?.Invoke();
    }

    private static Task<EngineHost?> OnCallback(Action<Action> start)
    {
        // Asynchronous continuations keep the awaiting code off the reporting thread; otherwise
        // the SDK callback thread could end up disposing itself.
        var found = new TaskCompletionSource<EngineHost?>(TaskCreationOptions.RunContinuationsAsynchronously);
        start(() => found.TrySetResult(EngineHost.Running));
        return found.Task;
    }

    /// <summary>Runs on a thread that carries no host, as a thread that an outside library started would.</summary>
    private static T OutsideAnyHost<T>(Func<T> make)
    {
        Task<T> made;
        // The flow must be restored on the thread that suppressed it, so the using covers the
        // start of the task and not the wait.
        using (ExecutionContext.SuppressFlow()) made = Task.Run(make);
        return Finished(made);
    }

    /// <summary>Waits on the test's thread for work elsewhere, as a host's thread never would in the game.</summary>
    private static T Finished<T>(Task<T> task)
    {
        Assert.True(((IAsyncResult)task).AsyncWaitHandle.WaitOne(Limit), "the work did not run");
        // GetResult rethrows the task's own exception, not an AggregateException, and the check
        // for InvalidOperationException relies on that.
        return task.GetAwaiter().GetResult();
    }
}
