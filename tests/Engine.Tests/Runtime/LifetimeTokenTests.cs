/*
 * Checks that lifetime tokens are cancelled when their owner goes away, so asynchronous work can
 * find out that its target is gone. Tokens of objects, components and an open panel are taken
 * while the owner lives, the owner is destroyed or closed, and the tokens are read again after the
 * host has stepped. The constructor registers the template that the panel test opens.
 */
using Quillon.Engine.Panels;
using Quillon.Engine.Tests.Panels;

namespace Quillon.Engine.Tests.Runtime;

public sealed class LifetimeTokenTests : EngineTest
{
    public LifetimeTokenTests()
    {
        // The key is built from TemplateFolder and the view's name; the factory supplies a bare
        // object with the view component on it.
        Templates.Register(UIPanels.TemplateFolder + GreetingView.Name, () =>
        {
            var root = new SceneObject("template");
            root.AddComponent<GreetingView>();
            return root;
        });
    }

    [Fact]
    public void Destroying_an_object_cancels_its_token_and_those_below_it_at_the_end_of_the_frame()
    {
        var parent = MakeProbed("parent");
        var child = MakeProbed("child", parent.Transform);
        var tokens = new[] { parent.LifetimeToken, child.LifetimeToken, child.GetComponent<Probe>()!.LifetimeToken };
        var sibling = MakeProbed("sibling").LifetimeToken;

        EngineObject.Destroy(parent);
        // Destroy alone cancels nothing yet, as cancellation waits for the end of the frame along
        // with the destruction.
        Assert.All(tokens, t => Assert.False(t.IsCancellationRequested));
        Host.Step(1.0 / 60);

        Assert.All(tokens, t => Assert.True(t.IsCancellationRequested));
        Assert.False(sibling.IsCancellationRequested);
        // Asking a destroyed object for its token again still gives a cancelled one.
        Assert.True(parent.LifetimeToken.IsCancellationRequested);
    }

    [Fact]
    public void Removing_a_component_cancels_only_its_own_token()
    {
        var node = MakeProbed("node");
        var component = node.GetComponent<Probe>()!;
        var componentToken = component.LifetimeToken;

        EngineObject.Destroy(component);
        Host.Step(1.0 / 60);

        Assert.True(componentToken.IsCancellationRequested);
        // The object outlives its component, so its own token has to stay usable.
        Assert.False(node.LifetimeToken.IsCancellationRequested);
    }

    [Fact]
    public void A_completion_after_its_panel_closed_can_tell()
    {
        var panel = UIPanels.Open<GreetingView>(new GreetingViewData())!;
        var token = panel.CloseToken;
        var late = new TaskCompletionSource();
        var outcome = new List<string>();
        // Runs up to its await and then waits for "late"; the task is discarded because the result
        // arrives through the outcome list.
        _ = Completion(late.Task, token, outcome);

        Host.Step(1.0 / 60);
        Assert.False(token.IsCancellationRequested);
        panel.CloseSelf();
        // Completing after CloseSelf makes the waiting method resume for a panel that has already
        // been closed.
        late.SetResult();
        Host.Step(1.0 / 60);

        Assert.True(token.IsCancellationRequested);
        Assert.Equal(["panel gone"], outcome);
    }

    [Fact]
    public void A_failing_registration_does_not_stop_the_others()
    {
        var node = MakeProbed("node");
        var ran = new List<string>();
        // This exception must neither keep the other registration from running nor escape Step,
        // and the node must still end up destroyed.
        node.LifetimeToken.Register(() => throw new InvalidOperationException("from a registration"));
        node.LifetimeToken.Register(() => ran.Add("second"));

        EngineObject.Destroy(node);
        Host.Step(1.0 / 60);

        Assert.Equal(["second"], ran);
        Assert.False(node);
    }

    private static async Task Completion(Task server, CancellationToken panel, List<string> outcome)
    {
        await server;
        // The token is read after the await, so the answer reflects the panel's state at
        // completion, not at the time of the request.
        outcome.Add(panel.IsCancellationRequested ? "panel gone" : "panel updated");
    }
}
