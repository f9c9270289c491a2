/*
 * Covers how UI panels are opened, reused, layered and closed, using a view that logs its hook
 * calls. The test constructor registers a template that builds an object with a GreetingView, and
 * UIPanels.Open makes the panel from it and runs init, open and show. Closing runs hide and close
 * at once, while clear follows at the end of the frame, when the object is destroyed. The record
 * passed to Open carries callbacks and a failure switch, through which a test acts from inside a
 * hook. The order of calls is then compared with the log.
 */
using Quillon.Engine.Panels;

namespace Quillon.Engine.Tests.Panels;

/// <summary>
/// DuringOpen and DuringClose run inside the hooks of those names, OnDone runs after the panel has
/// closed itself, and FailInit makes the init hook throw.
/// </summary>
public sealed class GreetingViewData : UIPanelData
{
    public string Title = "default title";
    public Action? OnDone;
    public Action<GreetingView>? DuringOpen;
    public Action? DuringClose;
    public bool FailInit;
}

/// <summary>
/// A record of a class that GreetingView does not use; the view has to fall back to its defaults
/// when given one.
/// </summary>
public sealed class OtherViewData : UIPanelData { }

/// <summary>Records its hooks in order and shows the title of the record in use.</summary>
public sealed class GreetingView : UIPanel<GreetingViewData>
{
    /// <summary>
    /// Hides an inherited Name. The value also completes the template path and becomes the name of
    /// the opened panel's object.
    /// </summary>
    public new const string Name = "GreetingView";
    private static readonly HostLocal<List<string>> HookLogs = new(_ => new List<string>());

    /// <summary>The running host's hook calls: tests running side by side each keep their own.</summary>
    public static List<string> Hooks => HookLogs.Value;
    public string Shown = "";

    protected internal override void OnInit(UIPanelData? data)
    {
        base.OnInit(data);
        // Read after the base call, which receives the record. With no record, or one of another
        // class, mData yields a default one.
        Shown = mData.Title;
        Hooks.Add("init");
        // Thrown after the log entry, so a failed init still shows in Hooks.
        if (mData.FailInit) throw new InvalidOperationException("init failed");
    }

    protected internal override void OnOpen(UIPanelData? data)
    {
        Hooks.Add("open");
        (data as GreetingViewData)?.DuringOpen?.Invoke(this);
    }

    protected internal override void OnShow() => Hooks.Add("show");
    protected internal override void OnHide() => Hooks.Add("hide");

    protected internal override void OnClose()
    {
        Hooks.Add("close");
        // Goes through mPrivateData because reading mData would create a default record when none
        // is in use.
        mPrivateData?.DuringClose?.Invoke();
    }

    protected internal override void OnClear()
    {
        base.OnClear();
        Hooks.Add("clear");
    }

    /// <summary>
    /// Closes first, so the callback sees a panel that is already closed. That works because the
    /// record stays readable until the frame ends.
    /// </summary>
    public void Done()
    {
        CloseSelf();
        mData.OnDone?.Invoke();
    }

    /// <summary>
    /// Exposes the stored record as it is, null included, so a test can look without creating one.
    /// </summary>
    public GreetingViewData? Private => mPrivateData;
}

public sealed class PanelKitTests : EngineTest
{
    public PanelKitTests()
    {
        // The log belongs to the running host, so this relies on the base constructor having set
        // one up.
        GreetingView.Hooks.Clear();
        Templates.Register(UIPanels.TemplateFolder + GreetingView.Name, () =>
        {
            var root = new SceneObject("template");
            root.AddComponent<GreetingView>();
            return root;
        });
    }

    [Fact]
    public void ReopeningASinglePanelKeepsItsFirstRecordAndRunsOpenAndShowAgain()
    {
        var first = UIPanels.Open<GreetingView>(new GreetingViewData { Title = "first" });
        var again = UIPanels.Open<GreetingView>(new GreetingViewData { Title = "second" });

        Assert.Same(first, again);
        Assert.Single(UIPanels.OpenPanels);
        Assert.Equal("first", again!.Shown);
        Assert.Equal("first", again.Data.Title);
        // One init but two rounds of open and show. Shown is set only in init, which is why the
        // second title never appears.
        Assert.Equal(["init", "open", "show", "open", "show"], GreetingView.Hooks);
        // The template's object is called "template", so the panel must have been renamed after
        // its view.
        Assert.Equal(GreetingView.Name, again.SceneObject.Name);
    }

    public static TheoryData<string, UIPanelData?> ForeignRecords => new() { { "none", null }, { "another class", new OtherViewData() } };

    [Theory]
    [MemberData(nameof(ForeignRecords))]
    public void APanelWithoutItsOwnRecordWorksOnDefaults(string _, UIPanelData? record)
    {
        var panel = UIPanels.Open<GreetingView>(record)!;

        Assert.Equal("default title", panel.Shown);
        Assert.Null(panel.mData.OnDone);
        panel.Done(); // an empty callback is skipped
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void ReadingTheRecordWhileNoneIsInUseMakesAndKeepsADefaultOne()
    {
        var panel = UIPanels.Open<GreetingView>(new GreetingViewData())!;
        panel.mData = null!;
        // Checked through Private first, since reading mData is the very thing that makes the
        // default record.
        Assert.Null(panel.Private);

        var made = panel.mData;

        Assert.Equal("default title", made.Title);
        Assert.Same(made, panel.Private);
        Assert.Same(made, panel.Data);
    }

    [Fact]
    public void ClosingByTypeWithNothingOpenDoesNothing()
    {
        UIPanels.Close<GreetingView>();
        Host.StepFrames(1);

        Assert.Empty(UIPanels.OpenPanels);
        Assert.Empty(GreetingView.Hooks);
    }

    [Fact]
    public void ClosingByTypeClosesTheLaterOfTwoMultiplePanels()
    {
        var earlier = UIPanels.Open<GreetingView>(null, OpenPolicy.Multiple)!;
        var later = UIPanels.Open<GreetingView>(null, OpenPolicy.Multiple)!;
        Assert.NotSame(earlier, later);

        UIPanels.Close<GreetingView>();

        Assert.True(earlier.IsOpen);
        Assert.False(later.IsOpen);
        Assert.Equal([earlier], UIPanels.OpenPanels);
    }

    [Fact]
    public void ClosingAllRunsHideAndCloseOfEveryPanelAndForgetsThem()
    {
        UIPanels.Open<GreetingView>(null, OpenPolicy.Multiple);
        UIPanels.Open<GreetingView>(null, OpenPolicy.Multiple);
        // Drops the entries from opening, so only those from closing are compared.
        GreetingView.Hooks.Clear();

        UIPanels.CloseAll();

        // Each panel finishes its hide and close before the next one begins.
        Assert.Equal(["hide", "close", "hide", "close"], GreetingView.Hooks);
        Assert.Empty(UIPanels.OpenPanels);
    }

    [Fact]
    public void AClosedPanelKeepsItsRecordUntilTheEndOfTheFrameAndIsNeverReused()
    {
        string? seen = null;
        var record = new GreetingViewData { Title = "t" };
        var panel = UIPanels.Open<GreetingView>(record)!;
        // Set after opening because the callback needs the panel; the panel holds this same record
        // object, so Done finds it.
        record.OnDone = () => seen = panel.mData.Title;

        panel.Done();
        Assert.Equal("t", seen);
        // CurrentData is empty as soon as the panel closes, although mData could still be read in
        // the callback just before.
        Assert.Null(panel.CurrentData);
        Assert.False(panel.SceneObject.ActiveSelf);
        UIPanels.Close(panel); // closing again does nothing
        Assert.Equal(["init", "open", "show", "hide", "close"], GreetingView.Hooks);

        Host.StepFrames(1);
        Assert.Equal("clear", GreetingView.Hooks[^1]);
        // The variable still holds a reference; a destroyed engine object compares equal to null.
        Assert.True(panel == null);
        var next = UIPanels.Open<GreetingView>(new GreetingViewData { Title = "fresh" })!;
        Assert.NotSame(panel, next);
        Assert.Equal("fresh", next.Shown);
    }

    [Fact]
    public void LayersDrawBackgroundBelowCommonBelowPopUpAndLaterPanelsAbove()
    {
        // The panels are opened in an order that differs from the expected drawing order, so
        // opening order alone cannot make the test pass.
        var popUp = UIPanels.Open(GreetingView.Name, PanelLayer.PopUp)!;
        var common = UIPanels.Open<GreetingView>(null, OpenPolicy.Multiple)!;
        var background = UIPanels.Open(typeof(GreetingView), null, OpenPolicy.Multiple, PanelLayer.Background)!;
        var laterCommon = UIPanels.Open<GreetingView>(null, OpenPolicy.Multiple)!;

        var order = Quillon.Engine.UI.UISystem.Current.DrawOrder().Select(entry => entry.Node).ToList();
        // Positions in the draw list, taken in the expected order from bottom to top. IndexOf
        // gives -1 for a panel that is not drawn, which the first check rules out; the second
        // holds only if the positions already ascend.
        var drawn = new[] { background, common, laterCommon, popUp }.Select(p => order.IndexOf(p.Transform)).ToList();

        Assert.All(drawn, index => Assert.True(index >= 0));
        Assert.Equal(drawn.Order(), drawn);
    }

    [Fact]
    public void ReusingASinglePanelOnAnotherLayerMovesIt()
    {
        var panel = UIPanels.Open<GreetingView>(PanelLayer.Common)!;
        UIPanels.Open<GreetingView>(PanelLayer.PopUp);

        Assert.Equal(PanelLayer.PopUp, panel.Layer);
        // The recorded layer and the parent node must change together, as the node decides where
        // the panel hangs in the tree.
        Assert.Same(UIPanels.LayerNode(PanelLayer.PopUp), panel.Transform.Parent);
    }

    [Fact]
    public void AnUnknownTemplateNameOpensNothing()
    {
        Assert.Null(UIPanels.Open("NoSuchView", PanelLayer.Common));
        Assert.Empty(UIPanels.OpenPanels);
    }

    [Fact]
    public void APanelOpenedWhileAllAreClosingStaysOpenAndCanBeClosedByType()
    {
        GreetingView? reopened = null;
        // The panel opened from the close hook gets no record, so it has no DuringClose and does
        // not reopen itself in turn.
        UIPanels.Open<GreetingView>(new GreetingViewData { DuringClose = () => reopened = UIPanels.Open<GreetingView>() });

        UIPanels.CloseAll();

        Assert.NotNull(reopened);
        Assert.Equal([reopened], UIPanels.OpenPanels);
        UIPanels.Close<GreetingView>();
        Assert.Empty(UIPanels.OpenPanels);
        Assert.False(reopened.IsOpen);
    }

    [Fact]
    public void ACloseInsideTheOpenHookWinsAndTheShowHookNeverRuns()
    {
        var opened = UIPanels.Open<GreetingView>(new GreetingViewData { DuringOpen = view => view.CloseSelf() });

        Assert.Null(opened);
        Assert.Empty(UIPanels.OpenPanels);
        // The panel was never shown, yet hide still runs before close.
        Assert.Equal(["init", "open", "hide", "close"], GreetingView.Hooks);
        Host.StepFrames(1);
        // No view is left under any root after the frame, so the object was destroyed and not just
        // hidden.
        Assert.Empty(Host.Scenes.Roots.SelectMany(r => r.GetComponentsInChildren<GreetingView>(true)));
    }

    [Fact]
    public void AnInitialiseThatThrowsRemovesThePanel()
    {
        var opened = UIPanels.Open<GreetingView>(new GreetingViewData { FailInit = true });

        Assert.Null(opened);
        Assert.Empty(UIPanels.OpenPanels);
        Assert.DoesNotContain("show", GreetingView.Hooks);
        Host.StepFrames(1);
        // A panel that failed in init still gets its clear hook, and the next line shows that the
        // view can be opened again.
        Assert.Equal("clear", GreetingView.Hooks[^1]);
        Assert.NotNull(UIPanels.Open<GreetingView>());
    }
}
