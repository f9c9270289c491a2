/*
 * Exercises the simulated Java side that game code calls by class name, method name and signature.
 * The constructor registers a small set of classes whose bodies are C# lambdas, and the tests call
 * them through class and object handles, pass proxies in, and read what was recorded. Calls into
 * Java run directly, while callbacks travel over a separate named thread, so a test must wait for
 * that thread to go idle before it reads their results. Messages to scene objects need a further
 * step of the host.
 */
using Quillon.Engine.Interop;

namespace Quillon.Engine.Tests.Interop;

public class JavaInteropTests : EngineTest
{
    private const string Plugin = "com.example.Plugin";
    private const string Listener = "com.example.Listener";
    private const string OtherListener = "com.example.Other";
    private const string GameActivity = "com.example.GameActivity";

    /// <summary>
    /// Written by the lambdas of the static methods, so an entry proves that the body ran and with
    /// which converted arguments.
    /// </summary>
    private readonly List<string> calls = new();
    private readonly JavaThread javaThread = new("test-java");

    public JavaInteropTests()
    {
        JavaRuntime.Register(JavaClassDefinition.Interface(Listener).Declares("Call", "(ILjava/lang/String;)V"));
        JavaRuntime.Register(JavaClassDefinition.Interface(OtherListener).Declares("Call", "(ILjava/lang/String;)V"));
        JavaRuntime.Register(new JavaClassDefinition(JavaRuntime.ActivityClassName));
        JavaRuntime.Register(new JavaClassDefinition(GameActivity, JavaRuntime.ActivityClassName));
        // An instance's peer is the list its constructor lambda returned; remember and count cast
        // it back, so both constructors must return the same type.
        JavaRuntime.Register(new JavaClassDefinition(Plugin)
            .Constructor("()V", _ => new List<string>())
            .Constructor("(Ljava/lang/String;)V", args => new List<string> { args.String(0)! })
            .Static("vibrate", "(J)V", args => calls.Add($"vibrate {args.Long(0)}"))
            .Static("toast", "(Ljava/lang/String;Z)V", args => calls.Add($"toast {args.String(0) ?? "null"} {args.Bool(1)}"))
            .Static("attach", "(Landroid/app/Activity;Ljava/lang/String;)V", args => calls.Add($"attach {args.Object(0)!.ClassName} {args.String(1)}"))
            .Static("listen", "(Lcom/example/Listener;)V", args =>
            {
                // Posts the callback instead of invoking it here, so the call to listen returns
                // first and the listener runs on the Java thread.
                var listener = args.Proxy(0)!;
                javaThread.Post(() => listener.Invoke("Call", 1, "done"));
            })
            .Static("isReady", "()Z", _ => true)
            .Static("info", "()Ljava/lang/String;", _ => "{}")
            .Static("fail", "()V", _ => throw new InvalidOperationException("broken"))
            .Method("remember", "(Ljava/lang/String;)V", (self, args) => ((List<string>)self.Peer!).Add(args.String(0)!))
            .Method("count", "()I", (self, _) => ((List<string>)self.Peer!).Count));
    }

    /// <summary>
    /// The method name and parameter types of Call must fit the interface's declaration, because
    /// the proxy is invoked by name. The thread name is stored to show where the call arrived.
    /// </summary>
    private sealed class RecordingListener(string interfaceName) : JavaProxy(interfaceName)
    {
        public readonly List<(int Code, string? Message, string? Thread)> Received = new();
        public void Call(int code, string? msg) => Received.Add((code, msg, System.Threading.Thread.CurrentThread.Name));
    }

    /// <summary>
    /// The signature is built from the argument types, so an int looks for (I)V and is not widened
    /// to the declared (J)V. Only the second call leaves a record.
    /// </summary>
    [Fact]
    public void A_long_parameter_refuses_an_int_and_takes_a_long()
    {
        var plugin = new JavaClass(Plugin);

        var refused = Assert.Throws<JavaException>(() => plugin.CallStatic("vibrate", 200));
        plugin.CallStatic("vibrate", 200L);

        Assert.Equal(JavaException.NoSuchMethod, refused.JavaClassName);
        Assert.Contains("name='vibrate' signature='(I)V'", refused.Message);
        Assert.Equal(["vibrate 200"], calls);
    }

    /// <summary>
    /// Each row holds a method, its arguments and whether they are accepted. Null fits a string
    /// parameter but not a long, an int does not pass as a boolean, and the number of arguments
    /// must match exactly.
    /// </summary>
    public static TheoryData<string, object?[], bool> StaticArguments() => new()
    {
        { "toast", ["hi", true], true },
        { "toast", [null, false], true },
        { "toast", ["hi", 1], false },
        { "toast", [5L, true], false },
        { "toast", ["hi"], false },
        { "vibrate", [200L, 1L], false },
        { "vibrate", [null], false },
        { "attach", ["activity", "com.example.game"], false },
    };

    [Theory, MemberData(nameof(StaticArguments))]
    public void Arguments_are_checked_against_the_declared_signature(string method, object?[] args, bool accepted)
    {
        var plugin = new JavaClass(Plugin);

        var error = Record.Exception(() => plugin.CallStatic(method, args));

        if (accepted) Assert.Null(error);
        else Assert.Equal(JavaException.NoSuchMethod, Assert.IsType<JavaException>(error).JavaClassName);
        // A refused call must be stopped before the body runs, so it leaves no record.
        Assert.Equal(accepted ? 1 : 0, calls.Count);
    }

    /// <summary>
    /// The game activity was registered with the activity class as its parent, which is why it fits
    /// the parameter; the plugin class has no such parent.
    /// </summary>
    [Theory]
    [InlineData(GameActivity, true)]
    [InlineData(JavaRuntime.ActivityClassName, true)]
    [InlineData(Plugin, false)]
    public void An_object_parameter_takes_its_class_and_subclasses(string className, bool accepted)
    {
        var error = Record.Exception(() => new JavaClass(Plugin).CallStatic("attach", JavaObject.Wrap(className, null), "com.example.game"));

        Assert.Equal(accepted, error is null);
        Assert.Equal(accepted ? [$"attach {className} com.example.game"] : [], calls);
    }

    /// <summary>
    /// Both interfaces declare the same method with the same signature, so the refusal can rest
    /// only on the interface's name.
    /// </summary>
    [Fact]
    public void A_proxy_is_accepted_only_where_its_own_interface_is_declared()
    {
        var plugin = new JavaClass(Plugin);

        var refused = Assert.Throws<JavaException>(() => plugin.CallStatic("listen", new RecordingListener(OtherListener)));

        Assert.Contains("signature='(Lcom/example/Other;)V'", refused.Message);
    }

    [Fact]
    public void A_proxy_receives_the_call_on_the_java_thread()
    {
        var listener = new RecordingListener(Listener);

        new JavaClass(Plugin).CallStatic("listen", listener);

        // The list is filled on the other thread without a lock; waiting for idle makes sure the
        // write is over before it is read.
        Assert.True(javaThread.WaitUntilIdle(TimeSpan.FromSeconds(5)));
        Assert.Equal([(1, "done", "test-java")], listener.Received);
    }

    /// <summary>
    /// Posted work runs one item at a time, and an exception ends only its own item. The last item
    /// waits for the thread from within itself, which could never go idle, so that is refused with
    /// an exception even for a zero timeout.
    /// </summary>
    [Fact]
    public void Work_on_a_java_thread_runs_in_order_off_the_main_thread_and_survives_a_failure()
    {
        var seen = new List<string>();
        javaThread.Post(() => seen.Add($"first {javaThread.IsCurrent}"));
        javaThread.Post(() => throw new InvalidOperationException("a listener failed"));
        javaThread.Post(() => seen.Add($"third {Host.MainThread.IsMainThread}"));
        javaThread.Post(() => seen.Add($"waits {Record.Exception(() => javaThread.WaitUntilIdle(TimeSpan.Zero))?.GetType().Name}"));

        Assert.True(javaThread.WaitUntilIdle(TimeSpan.FromSeconds(5)));
        Assert.Equal(["first True", "third False", "waits InvalidOperationException"], seen);
        Assert.False(javaThread.IsCurrent);
    }

    /// <summary>
    /// The thread ends after 5 ms without work. Joining it proves that it is really gone before the
    /// second post, which must then start a new one; without the join, the old thread could still
    /// pick up the work.
    /// </summary>
    [Fact]
    public void A_java_thread_that_ended_while_idle_starts_again_with_the_next_work()
    {
        var shortLived = new JavaThread("short-java", TimeSpan.FromMilliseconds(5));
        var threads = new List<Thread>();
        shortLived.Post(() => threads.Add(Thread.CurrentThread));
        Assert.True(shortLived.WaitUntilIdle(TimeSpan.FromSeconds(5)));
        Assert.True(threads.Single().Join(TimeSpan.FromSeconds(5)), "the idle thread did not end");

        shortLived.Post(() => threads.Add(Thread.CurrentThread));

        Assert.True(shortLived.WaitUntilIdle(TimeSpan.FromSeconds(5)));
        Assert.Equal(2, threads.Count);
        Assert.NotSame(threads[0], threads[1]);
        Assert.DoesNotContain(Thread.CurrentThread, threads);
    }

    /// <summary>
    /// The first call has the right name but a long where an int is declared, and the second has an
    /// undeclared name. Both are checked against the interface before any C# method is looked at,
    /// so the listener stays empty.
    /// </summary>
    [Fact]
    public void A_call_the_interface_does_not_declare_never_reaches_the_proxy()
    {
        var listener = new RecordingListener(Listener);

        var wrongTypes = Assert.Throws<JavaException>(() => listener.Invoke("Call", 1L, "done"));
        var unknown = Assert.Throws<JavaException>(() => listener.Invoke("Other", 1, "done"));

        Assert.Equal(JavaException.NoSuchMethod, wrongTypes.JavaClassName);
        Assert.Equal(JavaException.NoSuchMethod, unknown.JavaClassName);
        Assert.Empty(listener.Received);
    }

    /// <summary>
    /// The rows are delegates, so that the constructors run inside the test, where the exception is
    /// caught, and not while the data is being gathered.
    /// </summary>
    public static TheoryData<Action> UnknownNames() => new()
    {
        () => _ = new JavaClass("com.example.Missing"),
        () => _ = new JavaObject("com.example.Missing"),
        () => _ = new RecordingListener("com.example.Missing"),
    };

    [Theory, MemberData(nameof(UnknownNames))]
    public void An_unknown_name_raises_class_not_found(Action make)
    {
        var error = Assert.Throws<JavaException>(make);

        Assert.Equal(JavaException.ClassNotFound, error.JavaClassName);
        Assert.Contains("com.example.Missing", error.Message);
    }

    /// <summary>
    /// The requested type takes part in the lookup: a boolean result is converted neither to int
    /// nor to string, and a void method cannot be asked for a value.
    /// </summary>
    [Fact]
    public void Results_come_back_only_as_the_declared_type()
    {
        var plugin = new JavaClass(Plugin);

        Assert.True(plugin.CallStatic<bool>("isReady"));
        Assert.Equal("{}", plugin.CallStatic<string>("info"));
        Assert.Throws<JavaException>(() => plugin.CallStatic<int>("isReady"));
        Assert.Throws<JavaException>(() => plugin.CallStatic<string>("isReady"));
        Assert.Throws<JavaException>(() => plugin.CallStatic<bool>("vibrate", 1L));
    }

    /// <summary>
    /// The constructor stores "first" and remember adds "second", hence a count of 2. Static and
    /// instance methods are looked up apart: vibrate works through the static call and fails as an
    /// instance call with the same argument.
    /// </summary>
    [Fact]
    public void An_object_keeps_its_state_and_reaches_its_class_statics()
    {
        var sdk = new JavaObject(Plugin, "first");

        sdk.Call("remember", "second");
        sdk.CallStatic("vibrate", 30L);

        Assert.Equal(2, sdk.Call<int>("count"));
        Assert.Equal(["vibrate 30"], calls);
        Assert.Throws<JavaException>(() => sdk.Call("vibrate", 30L));
        Assert.Throws<JavaException>(() => new JavaObject(Plugin, 3));
    }

    /// <summary>
    /// The lambda's own exception is kept as the inner one, so the cause is still there to inspect
    /// behind the Java runtime error.
    /// </summary>
    [Fact]
    public void A_failure_inside_java_reaches_the_game_as_a_java_exception()
    {
        var error = Assert.Throws<JavaException>(() => new JavaClass(Plugin).CallStatic("fail"));

        Assert.Equal(JavaException.Runtime, error.JavaClassName);
        Assert.IsType<InvalidOperationException>(error.InnerException);
    }

    /// <summary>
    /// The player class is unknown until an activity is set, after which its static field yields
    /// the very same object. An object whose class is not an activity is refused.
    /// </summary>
    [Fact]
    public void The_current_activity_is_read_through_the_player_class()
    {
        Assert.False(JavaRuntime.IsRegistered(JavaRuntime.PlayerClassName));
        var activity = JavaObject.Wrap(GameActivity, null);

        JavaRuntime.SetCurrentActivity(activity);

        Assert.Same(activity, JavaRuntime.CurrentActivity);
        Assert.Same(activity, new JavaClass(JavaRuntime.PlayerClassName).GetStatic<JavaObject>(JavaRuntime.CurrentActivityField));
        Assert.Throws<JavaException>(() => new JavaClass(JavaRuntime.PlayerClassName).GetStatic<JavaObject>("other"));
        Assert.Throws<ArgumentException>(() => JavaRuntime.SetCurrentActivity(JavaObject.Wrap(Plugin, null)));
    }

    /// <summary>
    /// Creating a second host makes it the current one, so the static lookup no longer sees what
    /// the constructor registered for the first.
    /// </summary>
    [Fact]
    public void Registrations_belong_to_their_host()
    {
        EngineHost.Create(new EngineHostOptions());

        Assert.False(JavaRuntime.IsRegistered(Plugin));
        Assert.Throws<JavaException>(() => new JavaClass(Plugin));
    }

    /// <summary>
    /// The handler is private and has no caller in C#; the message finds it by its name, so
    /// renaming it means changing the strings below.
    /// </summary>
    private sealed class MessageReceiver : SceneComponent
    {
        public readonly List<(string Message, bool OnMainThread)> Received = new();
        private void OnJavaMessage(string message) => Received.Add((message, EngineHost.Current.MainThread.IsMainThread));
    }

    [Fact]
    public void A_message_from_java_reaches_the_named_object_on_the_main_thread()
    {
        Host.Step(1.0 / 60);
        var receiver = new SceneObject("Receiver").AddComponent<MessageReceiver>();
        new SceneObject("Bystander").AddComponent<MessageReceiver>();

        javaThread.Post(() => JavaRuntime.SendMessage("Receiver", "OnJavaMessage", "{\"code\":1}"));
        javaThread.Post(() => JavaRuntime.SendMessage("Nobody", "OnJavaMessage", "lost"));
        Assert.True(javaThread.WaitUntilIdle(TimeSpan.FromSeconds(5)));
        // The Java thread has finished sending, yet nothing has arrived: delivery waits for the
        // next step, which runs on the main thread.
        Assert.Empty(receiver.Received);
        Host.Step(1.0 / 60);

        Assert.Equal([("{\"code\":1}", true)], receiver.Received);
        // Counts messages over all receivers: one in total means that the bystander got none, and
        // that the message to a missing object vanished without failing the step.
        Assert.Single(World.FindAll<MessageReceiver>().SelectMany(r => r.Received));
    }
}
