/*
 * Checks how ItemPool copies a template row, hands the copies out and takes them back. The
 * constructor places the template under the root before creating the pool, since the pool receives
 * just the root. Tests then move items between in use and free through Sqawn and Recycle, and read
 * the outcome from active flags, object identity and captured error lines. Engine and console
 * capture are both per test and released in Dispose.
 */
using Quillon.Engine;

namespace Quillon.Game.Tests.Core;

public sealed class ItemPoolTests : IDisposable
{
    private readonly EngineTestHost _engine = new();
    private readonly ConsoleCapture _console = new();
    private readonly SceneObject _root = new("rows");
    private readonly SceneObject _template;
    private readonly ItemPool _pool;

    public ItemPoolTests()
    {
        _template = new SceneObject("row", _root.Transform);
        _template.Transform.LocalPosition = new System.Numerics.Vector3(0, -40, 0);
        _pool = new ItemPool(_root);
    }

    public void Dispose()
    {
        _console.Dispose();
        _engine.Dispose();
    }

    [Fact]
    public void TheTemplateIsHiddenAndCopiesHangUnderTheRootWithItsPlacement()
    {
        var item = _pool.Sqawn();

        Assert.False(_template.ActiveSelf);
        Assert.True(item.ActiveSelf);
        Assert.NotSame(_template, item);
        Assert.Same(_root.Transform, item.Transform.Parent);
        Assert.Equal(_template.Transform.LocalPosition, item.Transform.LocalPosition);
    }

    [Fact]
    public void ARecycledItemIsHandedOutAgainBeforeANewCopyIsMade()
    {
        var first = _pool.Sqawn();
        _pool.Recycle(first);

        Assert.False(first.ActiveSelf);
        Assert.Same(first, _pool.Sqawn());
        // The two children are the hidden template and one copy; a second copy would make three.
        Assert.Equal(2, _root.Transform.ChildCount);
    }

    [Fact]
    public void TheFirstFreedItemComesBackFirst()
    {
        var items = new[] { _pool.Sqawn(), _pool.Sqawn(), _pool.Sqawn() };

        _pool.Recycle(items[1]);

        Assert.Same(items[1], _pool.Sqawn());
    }

    [Fact]
    public void RecycleAllFreesEveryItemOnceAndNewCopiesComeOnlyWhenAllAreInUse()
    {
        var items = new[] { _pool.Sqawn(), _pool.Sqawn(), _pool.Sqawn() };
        // Freed first, this item leads the free queue, and RecycleAll adds items 0 and 1 behind
        // it. That gives the order 2, 0, 1 below.
        _pool.Recycle(items[2]);

        _pool.RecycleAll();
        Assert.True(_pool.IsAllCollected());

        var again = new[] { _pool.Sqawn(), _pool.Sqawn(), _pool.Sqawn() };
        Assert.Equal([items[2], items[0], items[1]], again);
        // The queue is empty after three items, so the fourth must be a new copy. Had RecycleAll
        // queued item 2 again, it would turn up here.
        Assert.DoesNotContain(_pool.Sqawn(), items);
    }

    [Fact]
    public void RecyclingAFreeItemChangesNothing()
    {
        var first = _pool.Sqawn();
        var second = _pool.Sqawn();
        _pool.Recycle(first);
        _pool.Recycle(second);

        // The item is already free, so its place must neither move nor double: first still comes
        // out ahead of second.
        _pool.Recycle(first);

        Assert.Same(first, _pool.Sqawn());
        Assert.Same(second, _pool.Sqawn());
    }

    [Fact]
    public void AForeignObjectIsReportedByNameAndLeftAsItWas()
    {
        var stranger = new SceneObject("stranger");

        _pool.Recycle(stranger);

        Assert.True(stranger.ActiveSelf);
        // The message is compared exactly as the pool writes it, spelling included.
        Assert.Equal(["stranger is not belond to this pool;"], _console.Errors);
        Assert.True(_pool.IsAllCollected());
    }

    [Fact]
    public void RecyclingNothingIsReportedAndChangesNothing()
    {
        var item = _pool.Sqawn();

        _pool.Recycle(null);

        Assert.Single(_console.Errors);
        Assert.True(item.ActiveSelf);
        Assert.False(_pool.IsAllCollected());
    }

    [Fact]
    public void IsAllCollectedFollowsWhatIsHandedOut()
    {
        // A pool that has handed out nothing counts as fully collected.
        Assert.True(_pool.IsAllCollected());
        var item = _pool.Sqawn();
        Assert.False(_pool.IsAllCollected());
        _pool.Recycle(item);
        Assert.True(_pool.IsAllCollected());
    }

    [Fact]
    public void DestroyedItemsAreNeverHandedOut()
    {
        var doomed = _pool.Sqawn();
        var kept = _pool.Sqawn();
        _pool.Recycle(doomed);
        _pool.Recycle(kept);
        EngineObject.Destroy(doomed);
        // The destruction is carried out by the frame step. The destroyed item was first in the
        // queue, so the next Sqawn has to pass over it to reach kept.
        _engine.Step();

        Assert.Same(kept, _pool.Sqawn());
        var fresh = _pool.Sqawn();
        // Uses the != operator chosen by the engine type, whereas Assert.NotNull would look at the
        // bare reference.
        Assert.True(fresh != null);
        Assert.NotSame(doomed, fresh);
        _pool.RecycleAll();
        Assert.True(_pool.IsAllCollected());
        Assert.Empty(_console.Errors);
    }
}
