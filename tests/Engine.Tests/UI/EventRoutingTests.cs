using System.Numerics;
using Quillon.Engine.UI;

namespace Quillon.Engine.Tests.UI;

public sealed class EventRoutingTests : UITest
{
    private static readonly Vector2 Center = new(540, 960);
    private static readonly Vector2 Size = new(300, 120);

    [Fact]
    public void ATransparentBlockingImageOverAButtonTakesTheTap()
    {
        var canvas = MakeCanvas();
        var clicks = 0;
        MakeButton("button", canvas.Transform, Center, Size).OnClick.AddListener(() => clicks++);
        MakeBox("cover", canvas.Transform, Center, Size).GetComponent<Image>()!.Color = Color.Clear;

        Tap(Center);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void AButtonUnderAnotherCanvasWithAHigherSortOrderIsCovered()
    {
        var low = MakeCanvas("low", sortOrder: 5);
        var high = MakeCanvas("high", sortOrder: 10);
        var clicked = new List<string>();
        MakeButton("on high", high.Transform, Center, Size).OnClick.AddListener(() => clicked.Add("high"));
        MakeButton("on low", low.Transform, Center, Size).OnClick.AddListener(() => clicked.Add("low"));

        Tap(Center);

        Assert.Equal(["high"], clicked);
    }

    public static TheoryData<string, Action<UIGroup>> GroupsThatLetTapsThrough => new()
    {
        { "not interactable", g => g.Interactable = false },
        { "blocks nothing", g => g.BlocksTaps = false },
    };

    [Theory]
    [MemberData(nameof(GroupsThatLetTapsThrough))]
    public void AGroupDisablesItsWholeSubtreeAndTapsReachWhatIsBelow(string _, Action<UIGroup> configure)
    {
        var canvas = MakeCanvas();
        var clicked = new List<string>();
        MakeButton("below", canvas.Transform, Center, Size).OnClick.AddListener(() => clicked.Add("below"));
        var panel = new SceneObject("panel", canvas.Transform);
        panel.Transform.Stretch();
        configure(panel.AddComponent<UIGroup>());
        var inner = new SceneObject("inner", panel.Transform);
        inner.Transform.Stretch();
        MakeButton("nested", inner.Transform, Center, Size).OnClick.AddListener(() => clicked.Add("nested"));

        Tap(Center);

        Assert.Equal(["below"], clicked);
    }

    [Fact]
    public void AClickFiresOncePerPressAndReleaseOnTheSameControl()
    {
        var canvas = MakeCanvas();
        var clicks = new List<string>();
        MakeButton("a", canvas.Transform, Center, Size).OnClick.AddListener(() => clicks.Add("a"));
        MakeButton("b", canvas.Transform, Center + new Vector2(0, 400), Size).OnClick.AddListener(() => clicks.Add("b"));

        Press(Center);
        Host.StepFrames(5);
        Release(Center);
        Host.StepFrames(5);
        Press(Center);
        Release(Center + new Vector2(0, 400)); // released on another control: no click
        Tap(Center + new Vector2(0, 400));

        Assert.Equal(["a", "b"], clicks);
    }

    [Fact]
    public void ANonInteractableOrDisabledButtonNeverFires()
    {
        var canvas = MakeCanvas();
        var clicks = 0;
        var off = MakeButton("off", canvas.Transform, Center, Size);
        off.Interactable = false;
        off.OnClick.AddListener(() => clicks++);
        var disabled = MakeButton("disabled", canvas.Transform, Center + new Vector2(0, 400), Size);
        disabled.Enabled = false;
        disabled.OnClick.AddListener(() => clicks++);

        Tap(Center);
        Tap(Center + new Vector2(0, 400));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ATapOnAChildReachesTheNearestHandlerAbove()
    {
        var canvas = MakeCanvas();
        var clicks = 0;
        var button = MakeButton("button", canvas.Transform, Center, Size);
        button.OnClick.AddListener(() => clicks++);
        var icon = new SceneObject("icon", button.Transform);
        icon.Transform.Stretch();
        icon.AddComponent<Image>();

        Tap(Center);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheOverlayHostTakesEveryTapWhileUp()
    {
        var canvas = MakeCanvas();
        var clicks = 0;
        MakeButton("button", canvas.Transform, Center, Size).OnClick.AddListener(() => clicks++);
        var screen = Overlay.OverlayHost.Open("ad");

        Tap(Center);
        Overlay.OverlayHost.Close(screen);
        Host.StepFrames(1);
        Tap(Center);

        Assert.Equal(1, clicks);
        Assert.False(Overlay.OverlayHost.IsShowing);
    }
}
