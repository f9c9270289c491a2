using System.Numerics;
using Quillon.Engine.Panels;

namespace Quillon.Game.Tests.Panels;

public sealed class WinViewTests : IDisposable
{
    private readonly PanelRig _rig = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// A false flag leaves the callback null, and that null is what hides the button.
    /// </summary>
    private QL_WinViewData Record(bool video, bool get, int hints = 3, int diamonds = 50) => new()
    {
        prop1num = hints,
        prop2num = diamonds,
        ClickGetButtonCall = video ? () => _calls.Add("video") : null,
        DireGetCall = get ? () => _calls.Add("get") : null,
    };

    /// <summary>
    /// The item holds its number in a named child; the text carries an x before the count, so 3
    /// hints read x3.
    /// </summary>
    private static string HintText(QL_WinView panel) =>
        panel.item1!.Transform.Find(QL_WinView.NumberChild)!.SceneObject.GetComponent<Quillon.Engine.UI.TextLabel>()!.Text;

    public static TheoryData<string, bool, bool, string, string> Records => new()
    {
        // record, video callback, get callback, hint text, diamond text
        { "both callbacks", true, true, "x3", "50" },
        { "plain button only", false, true, "x3", "50" },
        { "no callbacks", false, false, "x3", "50" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void TheTextsFollowTheRecordAndOnlyButtonsWithACallbackShow(string _, bool video, bool get, string hints, string diamonds)
    {
        var panel = UIPanels.Open<QL_WinView>(Record(video, get))!;
        _rig.Wait(0.8);

        Assert.Equal(hints, HintText(panel));
        Assert.Equal(diamonds, panel.diamond!.Text);
        Assert.Equal((video, get), (_rig.IsOnScreen("BtnVideoGet"), _rig.IsOnScreen("BtnGet")));
    }

    [Fact]
    public void WithoutARecordItShowsZeroesAndNoButton()
    {
        var panel = UIPanels.Open<QL_WinView>(new UIRewardListViewData())!;
        _rig.Wait(0.8);

        Assert.Equal("x0", HintText(panel));
        Assert.Equal("0", panel.diamond!.Text);
        Assert.False(_rig.IsOnScreen("BtnVideoGet") || _rig.IsOnScreen("BtnGet"));
    }

    [Fact]
    public void EveryPressClicksAndRunsItsCallbackTheOpenerDecidesWhenEnough()
    {
        UIPanels.Open<QL_WinView>(Record(video: true, get: true));
        _rig.Wait(0.8);

        _rig.Tap("BtnVideoGet");
        // A second press on the same button must run the callback again; the panel neither
        // disables the button nor closes itself.
        _rig.Tap("BtnVideoGet");
        _rig.Tap("BtnGet");

        Assert.Equal(["video", "video", "get"], _calls);
        Assert.Equal(3, _rig.Facade.Clicks.Count);
        Assert.Equal(["QL_WinView"], _rig.OpenPanels);
    }

    [Fact]
    public void TheWidgetsStartInvisibleAndPopInOneAfterAnother()
    {
        var panel = UIPanels.Open<QL_WinView>(Record(video: true, get: true))!;
        var widgets = new[] { panel.top!, panel.item1!, panel.BtnGet!.SceneObject, panel.BtnVideoGet!.SceneObject };
        // Read before any frame has passed, so no widget may flash at full size on opening.
        Assert.All(widgets, w => Assert.Equal(Vector3.Zero, w.Transform.LocalScale));

        // Half-way through the header's pop the items have not started.
        _rig.Wait(0.05);
        Assert.Equal(Vector3.Zero, panel.item1!.Transform.LocalScale);
        Assert.NotEqual(Vector3.Zero, panel.top!.Transform.LocalScale);

        _rig.Wait(0.6);
        // The item comes to rest at its own scale, unlike the header and buttons, which end at
        // one.
        Assert.Equal(new Vector3(QL_WinView.ItemScale), panel.item1.Transform.LocalScale);
        Assert.All(new[] { panel.top, panel.BtnGet.SceneObject, panel.BtnVideoGet.SceneObject },
            w => Assert.Equal(Vector3.One, w.Transform.LocalScale));
    }
}
