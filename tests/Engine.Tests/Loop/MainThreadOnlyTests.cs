/*
 * Checks that scene calls are refused off the main thread, and that a worker can make such changes
 * by posting them. The constructor registers the templates the calls need and steps one frame with
 * a probed node. Each theory case then runs one call on a worker and looks at both the exception
 * and the unchanged scene, using the inherited Log to see that the probe still updates.
 */
using System.Numerics;
using Quillon.Engine.Panels;
using Quillon.Engine.Tests.Panels;
using Quillon.Engine.Tweening;

namespace Quillon.Engine.Tests.Loop;

public sealed class MainThreadOnlyTests : EngineTest
{
    private readonly SceneObject node;
    private readonly Probe probe;

    public MainThreadOnlyTests()
    {
        Templates.Register("Popups/Card", () => new SceneObject("card"));
        Templates.Register(UIPanels.TemplateFolder + GreetingView.Name, () =>
        {
            var root = new SceneObject("template");
            root.AddComponent<GreetingView>();
            return root;
        });
        node = MakeProbed("node");
        probe = node.GetComponent<Probe>()!;
        Host.Step(1.0 / 60);
    }

    /// <summary>Each call, made from a worker thread, and the name its refusal must give.</summary>
    public static TheoryData<string, Action<SceneObject, Probe>> Calls => new()
    {
        { "new SceneObject", (_, _) => _ = new SceneObject("made elsewhere") },
        { "Destroy", (n, _) => EngineObject.Destroy(n) },
        { "SetActive", (n, _) => n.SetActive(false) },
        { "AddComponent", (n, _) => n.AddComponent<Probe>() },
        { "SetParent", (n, _) => n.Transform.SetParent(null) },
        { "Enabled", (_, p) => p.Enabled = false },
        { "Instantiate", (_, _) => Templates.Instantiate(Assets.Load<Template>("Popups/Card")!) },
        { "Creating a tween", (n, _) => n.Transform.MoveTo(Vector3.One, 1) },
        { "Tweens.Kill", (n, _) => Tweens.Kill(n) },
        { "UIPanels.Open", (_, _) => UIPanels.Open<GreetingView>() },
        { "UIPanels.CloseAll", (_, _) => UIPanels.CloseAll() },
        { "Scenes.Load", (_, _) => Scenes.Load("main") },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void SceneCallsFromAnotherThreadFailAtOnceNamingTheCallAndChangeNothing(string call, Action<SceneObject, Probe> act)
    {
        // Scenes.Load is one of the cases, so its scene is registered first: the refusal should
        // come from the thread, not from an unknown name.
        Scenes.Register("main", _ => { });
        var before = Host.Scenes.Roots.ToList();
        Exception? failure = null;
        var worker = new Thread(() =>
        {
            // An exception left unhandled on a worker thread would end the test process, so it is
            // carried out in failure. Join ensures it is set before the asserts read it.
            try { act(node, probe); }
            catch (Exception e) { failure = e; }
        });
        worker.Start();
        worker.Join();

        var refused = Assert.IsType<InvalidOperationException>(failure);
        Assert.Contains(call, refused.Message);
        Assert.Contains("main thread", refused.Message);
        Log.Clear();
        // A deferred effect, such as a destroy at frame end, would show only after more frames.
        Host.StepFrames(3);
        Assert.Equal(before, Host.Scenes.Roots);
        Assert.True(node.ActiveSelf && probe.Enabled);
        Assert.Equal([probe], node.GetComponents<Probe>());
        Assert.Equal(["update node", "update node", "update node"], Log);
        Assert.Empty(UIPanels.OpenPanels);
    }

    [Fact]
    public void WorkPostedFromAnotherThreadMayChangeTheScene()
    {
        var worker = new Thread(() => Host.MainThread.Post(_ => node.AddComponent<Probe>(), null));
        worker.Start();
        worker.Join();

        // Posted work waits for a frame, which runs it on the main thread; the second probe exists
        // only after this step.
        Host.Step(1.0 / 60);

        Assert.Equal(2, node.GetComponents<Probe>().Count);
    }
}
