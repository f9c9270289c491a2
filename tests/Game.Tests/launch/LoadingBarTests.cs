/*
 * Measures when the loading bar reaches its marks and when it reports completion, using a clock
 * that the tests advance themselves. Open hooks the completion callback to record the current
 * time, and Wait steps frames while adding them to that clock. By default the bar fills to 90% in
 * one second and finishes about 0.3 s later.
 */
using System.Globalization;
using Quillon.Engine.Panels;

namespace Quillon.Game.Tests.Launch;

/// <summary>The loading bar's timing, its creeping while the load may not finish, and its texts.</summary>
public sealed class LoadingBarTests : IDisposable
{
    private readonly PanelHost _host = new();
    private readonly List<double> _completedAt = [];
    private double _elapsed;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Replaces any callback already in the data. More than one recorded time means that the bar
    /// completed more than once.
    /// </summary>
    private UILoadingView Open(UILoadingViewData data)
    {
        data.OnLoadCompleteCallback = () => _completedAt.Add(_elapsed);
        return UIPanels.Open<UILoadingView>(data)!;
    }

    private void Wait(double seconds)
    {
        // Rounds up to whole frames. The small subtraction absorbs floating-point error:
        // 30.0000000001 frames count as 30, while 30.5 still become 31.
        var frames = (int)Math.Ceiling(seconds / PanelHost.Frame - 1e-6);
        for (var i = 0; i < frames; i++)
        {
            _host.Step();
            // Added after the step, so a completion during a frame is recorded with the time at
            // which that frame began.
            _elapsed += PanelHost.Frame;
        }
    }

    [Fact]
    public void WithTheDefaultsTheBarIsAtNinetyAfterASecondAndFullAThirdLater()
    {
        var bar = Open(new UILoadingViewData());
        Assert.Equal("0%", bar.SliderText!.Text);
        Assert.Equal(0, bar.SliderValue!.FillAmount);

        Wait(1.0);
        Assert.Equal(0.9f, bar.SliderValue.FillAmount, 2);
        Assert.Empty(_completedAt);
        // The opening text is a bare 0%, but once the bar runs the text has two decimals.
        Assert.Matches(@"^\d{1,3}\.\d\d%$", bar.SliderText.Text);

        Wait(0.4);
        Assert.Equal(1f, bar.SliderValue.FillAmount, 3);
        Assert.InRange(Assert.Single(_completedAt), 1.28, 1.36);
    }

    [Fact]
    public void WhileTheLoadMayNotFinishTheBarStopsAtNinetySixUntilItMay()
    {
        var data = new UILoadingViewData { IsCanLoadComplete = false };
        var bar = Open(data);

        // One second to 90%, then six steps of 0.3 s at one percent each reach 96% after 2.8 s,
        // with 0.1 s to spare.
        Wait(1.0 + 6 * 0.3 + 0.1);
        Assert.Equal(0.96f, bar.SliderValue!.FillAmount, 3);
        Wait(3);
        Assert.Equal(0.96f, bar.SliderValue.FillAmount, 3);
        Assert.Empty(_completedAt);

        var allowedAt = _elapsed;
        data.IsCanLoadComplete = true;
        Wait(0.7);
        Assert.Equal(1f, bar.SliderValue.FillAmount, 3);
        // The last fill takes about 0.3 s, and a wait already under way may add up to another 0.3
        // s; the upper bound leaves a frame's margin.
        Assert.InRange(Assert.Single(_completedAt) - allowedAt, 0.3, 0.62);
    }

    [Fact]
    public void WithNoFirstFillTimeTheLoadEndsAfterTheLastStep()
    {
        // Without the first second only the closing 0.3 s is left.
        Open(new UILoadingViewData { Durtime = 0 });
        Wait(0.5);
        Assert.InRange(Assert.Single(_completedAt), 0.28, 0.36);
    }

    [Fact]
    public void ClosingTheBarEndsItsRunWithoutACallback()
    {
        var bar = Open(new UILoadingViewData());
        Wait(0.5);
        UIPanels.Close<UILoadingView>();
        // An uninterrupted bar would have completed at about 1.3 s, so waiting until 2.5 s proves
        // that the callback is not merely late.
        Wait(2);

        Assert.Empty(_completedAt);
        Assert.True(bar.Run!.IsCompletedSuccessfully);
        Assert.Empty(_host.Console.Errors);
    }

    [Theory]
    [InlineData(0.45f, "45.00%")]
    [InlineData(0.9f, "90.00%")]
    [InlineData(1f, "100.00%")]
    public void ThePercentageHasTwoDecimalsInEveryCulture(float fill, string shown)
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so formatting by the current culture would give 45,00%
        // and fail the comparison.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var bar = Open(new UILoadingViewData { ShowingDec = "Loading levels" });
            Wait(0.2);
            bar.SliderValue!.FillAmount = fill;
            // Refreshed by hand with no frame in between, so the running bar cannot overwrite the
            // fill just set.
            bar.RefreshTextSlider();
            Assert.Equal(shown, bar.SliderText!.Text);
            Assert.Equal("Loading levels", bar.Dec!.Text);
            UIPanels.Close<UILoadingView>();
            Wait(0.1);
        }
        finally
        {
            // The culture belongs to the thread, so it is restored even after a failed assert, or
            // later tests there could inherit it.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
