using System.Numerics;
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.GUI;
using Fernhollow.Scripts.GUI.Labels;
using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace Quillon.Game.Tests.Menus;

public sealed class ButtonAndFlyInTests : IDisposable
{
    /// <summary>
    /// Half of 1080 by 1920, which is where the button anchored at (0.5, 0.5) has its middle.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);
    private readonly MenusHost _menus = new(withManager: false);

    public void Dispose() => _menus.Dispose();

    private static (CustomButton Button, List<int> Clicks) CentredButton()
    {
        var clicks = new List<int>();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var node = new SceneObject("Button", canvas.Transform);
        node.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 400));
        node.AddComponent<Image>();
        var button = node.AddComponent<CustomButton>();
        button.OnClick.AddListener(() => clicks.Add(clicks.Count));
        return (button, clicks);
    }

    private int ClickSounds => _menus.PlayedNames.Count(n => n == "click");

    [Theory]
    [InlineData(1, 1)] // releases 3 frames = 0.05 s apart
    [InlineData(7, 2)] // 9 frames = 0.15 s apart
    public void ACustomButtonTakesOneClickPerCoolDown(int framesBetween, int accepted)
    {
        var (_, clicks) = CentredButton();
        _menus.TapReference(Centre);
        _menus.Step(framesBetween);
        _menus.TapReference(Centre);
        Assert.Equal((accepted, accepted), (clicks.Count, ClickSounds));
    }

    [Fact]
    public void ACustomButtonSwitchedOffDuringItsCoolDownTakesClicksAgainWhenSwitchedOn()
    {
        var (button, clicks) = CentredButton();
        button.OnClick.AddListener(() => button.SceneObject.SetActive(false));
        _menus.TapReference(Centre);
        _menus.Wait(0.3);
        button.SceneObject.SetActive(true);
        _menus.TapReference(Centre);
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void ANonInteractableCustomButtonPlaysNoClick()
    {
        var (button, clicks) = CentredButton();
        button.Interactable = false;
        // Calls the handler directly, past any hit testing, so the button's own check has to
        // reject the click.
        button.OnPointerClick(new PointerEvent());
        Assert.Equal((0, 0), (clicks.Count, ClickSounds));
    }

    private sealed record FlyIn(LabelAnim Label, ResourceObject Counter, SceneObject Icon);

    /// <summary>
    /// Builds a label whose only child is its icon, tied to the "Coins" counter. The resource file
    /// is written first, because the ResourceManager has to find it when GetResource asks.
    /// </summary>
    private FlyIn LabelWithIcon()
    {
        _menus.WriteResource("Variables/Coins.json", """{ "$type": "ResourceItem" }""");
        var counter = new SceneObject("Counters").AddComponent<ResourceManager>().GetResource("Coins")!;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var labelNode = new SceneObject("CoinsLabel", canvas.Transform);
        labelNode.Transform.EnsureRect();
        var icon = new SceneObject("Icon", labelNode.Transform);
        icon.AddComponent<Image>();
        var label = labelNode.AddComponent<LabelAnim>();
        label.icon = icon.GetComponent<Image>();
        label.associatedResource = counter;
        return new FlyIn(label, counter, icon);
    }

    [Fact]
    public void WithoutAnActiveLabelTheCallbackRunsAtOnce()
    {
        // With its label inactive the counter has nowhere to fly to; the callback must still run,
        // or a caller waiting for it would hang, and no sound plays.
        var flyIn = LabelWithIcon();
        flyIn.Label.SceneObject.SetActive(false);
        var called = 0;
        LabelAnim.AnimateForResource(flyIn.Counter, Vector3.Zero, "+5", MenusHost.Clip("coins"), () => called++);
        Assert.Equal(1, called);
        Assert.Empty(_menus.PlayedNames);
    }

    [Fact]
    public void AFlyInPlaysItsSoundOnceCallsBackOnceAfterTheFourthIconAndCleansUpOnlyItsOwn()
    {
        var flyIn = LabelWithIcon();
        // A five-second tween on the same transform that is not part of the flight. It must still
        // be playing at the end, so the clean-up cannot simply kill every tween on the label.
        var unrelated = flyIn.Label.Transform.LocalRotateTo(90, 5f);
        var called = 0;
        LabelAnim.AnimateForResource(flyIn.Counter, new Vector3(-300, -300, 0), "+5", MenusHost.Clip("coins"), () => called++);
        // The label's own icon plus four flying copies.
        Assert.Equal(5, flyIn.Label.Transform.ChildCount);

        // No icon may have reported by 0.29 s. By 0.89 s the callback has run once, not once per
        // icon, and the label is back at its normal scale.
        _menus.Wait(0.29);
        Assert.Equal(0, called);
        _menus.Wait(0.6);
        Assert.Equal(1, called);
        Assert.Equal(["coins"], _menus.PlayedNames);
        Assert.Equal(Vector3.One, flyIn.Label.Transform.LocalScale);

        _menus.Wait(0.6);
        Assert.Equal(1, called);
        // By 1.49 s the copies are gone and the label's own icon is left.
        Assert.Equal(1, flyIn.Label.Transform.ChildCount);
        Assert.True(unrelated.IsPlaying);
        Assert.Null(flyIn.Label.doPunchScale);
    }

    [Fact]
    public void TheFlyingIconsSpreadInReferencePixelsAroundTheStartAndDrawAboveThePopups()
    {
        var popups = Quillon.Game.Content.PopupManagerObject.Create();
        var flyIn = LabelWithIcon();
        // A fixed seed gives the same offsets on each run, so the spread checks below cannot fail
        // by chance.
        flyIn.Label.random = new Random(7);
        var start = new Vector3(-300, -300, 0);

        LabelAnim.AnimateForResource(flyIn.Counter, start, "+5", MenusHost.Clip("coins"), null);

        var copies = flyIn.Label.Transform.Children.Where(c => c.SceneObject != flyIn.Icon).ToList();
        Assert.Equal(4, copies.Count);
        var offsets = copies.Select(c => c.Position - start).ToList();
        Assert.All(offsets, o => Assert.True(Math.Abs(o.X) <= 80 && Math.Abs(o.Y) <= 80, $"{o} is outside the spread"));
        // The upper bound of 80 would also pass if the offsets were tiny, so at least one must
        // exceed 20 on some axis.
        Assert.True(offsets.Max(o => Math.Max(Math.Abs(o.X), Math.Abs(o.Y))) > 20, "the icons start on one spot");
        var popupOrder = popups.GetComponent<Canvas>()!.SortOrder;
        // A copy needs its own canvas with OverrideSorting set for its sort order to count apart
        // from the label's canvas; that order must be above the popups'.
        Assert.All(copies, c => Assert.True(c.SceneObject.GetComponent<Canvas>() is { OverrideSorting: true } own && own.SortOrder > popupOrder));
    }
}
