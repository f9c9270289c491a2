/*
 * Checks which counter a coin flight aims at as UICoinInfo components are enabled, disabled and
 * destroyed, and how a counter's number follows the balance. Counter builds an enabled counter
 * with its icon and text; Target starts a real flight and reads the icon that its panel chose.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;
using Quillon.Game.Content;

namespace Quillon.Game.Tests.Panels;

/// <summary>Where the flying coins land when coin counters come and go in any order.</summary>
public sealed class CoinCounterTargetTests : IDisposable
{
    private readonly PanelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>An enabled coin counter on a canvas of its own.</summary>
    private static UICoinInfo Counter(string name) => ContentTemplates.Instantiate("Test/" + name, () =>
    {
        var canvas = new SceneObject(name);
        canvas.AddComponent<Canvas>();
        var icon = new SceneObject("Coin", canvas.Transform);
        icon.Transform.Place(new Vector2(0, 1), new Vector2(90, 90), new Vector2(60, -60));
        var info = canvas.AddComponent<UICoinInfo>();
        info.Coin = icon;
        info.mText = new SceneObject("Text", canvas.Transform).AddComponent<TextLabel>();
        return canvas;
    }).GetComponent<UICoinInfo>()!;

    /// <summary>
    /// Each call starts another flight while earlier ones may still be open, so the last panel is
    /// the one to read. Null means that no counter was available.
    /// </summary>
    private static SceneObject? Target()
    {
        AnimationMgr.PlayCoinFly();
        return UIPanels.OpenPanels.OfType<UICoinFlyView>().Last().TargetCoins;
    }

    [Fact]
    public void TheCoinsLandOnTheLastEnabledCounterWhateverOrderOthersWentIn()
    {
        var first = Counter("first");
        var second = Counter("second");
        var third = Counter("third");

        // Disabled out of the order they were enabled in.
        second.SceneObject.SetActive(false);
        // Removing the middle counter leaves the third on top, and disabling that one falls back
        // to the first. Enabling the second again makes it the newest, so it wins over the first.
        Assert.Same(third.Coin, Target());
        third.SceneObject.SetActive(false);
        Assert.Same(first.Coin, Target());
        second.SceneObject.SetActive(true);
        Assert.Same(second.Coin, Target());
    }

    [Fact]
    public void ACounterWhoseIconWasDestroyedIsNoTarget()
    {
        var first = Counter("first");
        var second = Counter("second");
        // Only the icon goes; the counter itself stays enabled, yet it must be passed over. The
        // step lets the destruction take effect before the target is read.
        EngineObject.Destroy(second.Coin!);
        _rig.Step();

        Assert.Same(first.Coin, Target());
        EngineObject.Destroy(first.SceneObject);
        _rig.Step();
        Assert.Null(Target());
    }

    [Fact]
    public void TheCountersBalanceCountsUpToANewOneAfterItsPause()
    {
        _rig.Facade.Coins = 120;
        var counter = Counter("counter");
        Assert.Equal("120", counter.mText!.Text);

        _rig.Facade.SetCoins(150);
        // Stops 0.05 s before the pause ends, when the old number must still show. The next wait
        // covers that rest, the whole count and 0.05 s more, so the new number must be complete.
        _rig.Wait(UICoinInfo.CountDelay - 0.05);
        Assert.Equal("120", counter.mText.Text);
        _rig.Wait(0.05 + UICoinInfo.CountSeconds + 0.05);
        Assert.Equal("150", counter.mText.Text);
    }
}
