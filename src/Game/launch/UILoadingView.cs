using System.Globalization;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

/// <summary>
/// The loading bar: fills to 0.9 over the record's time, creeps while the load may not finish yet,
/// then fills up and reports. Each run ends with its panel; the texts follow the bar ten times a second.
/// </summary>
public class UILoadingView : UIPanel<UILoadingViewData>
{
    public const float FirstFill = 0.9f;
    public const float CreepLimit = 0.95f;
    public const float CreepStep = 0.01f;
    public const float StepSeconds = 0.3f;

    public float mTime;
    public float mTimeMax = 0.1f;
    public new const string Name = "UILoadingView";
    public Image? SliderValue;
    public TextLabel? SliderText;
    public TextLabel? Dec;

    /// <summary>The last run started, for whoever wants to watch it end.</summary>
    public Task? Run { get; private set; }

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        if (Dec is not null) Dec.Text = string.Empty;
        if (SliderText is not null) SliderText.Text = "0%";
        if (SliderValue is not null) SliderValue.FillAmount = 0;
    }

    protected override void OnOpen(UIPanelData? data) => Run = StartRunSlider();

    public async Task StartRunSlider()
    {
        var closed = CloseToken;
        try
        {
            var first = mData.Durtime;
            FillTo(FirstFill, first);
            await FrameTasks.Delay(first, cancel: closed);
            var target = FirstFill;
            while (!mData.IsCanLoadComplete)
            {
                if (target < CreepLimit)
                {
                    target += CreepStep;
                    FillTo(target, StepSeconds);
                }
                await FrameTasks.Delay(StepSeconds, cancel: closed);
            }
            FillTo(1, StepSeconds);
            await FrameTasks.Delay(StepSeconds, cancel: closed);
            mData.OnLoadCompleteCallback?.Invoke();
        }
        catch (OperationCanceledException) when (closed.IsCancellationRequested)
        {
            // Closed before full: the run ends with its panel and reports nothing.
        }
    }

    private void FillTo(float amount, float seconds) => SliderValue?.FillTo(amount, seconds);

    protected override void Update()
    {
        if (mTime > mTimeMax)
        {
            mTime = 0;
            RefreshTextSlider();
            RefreshDec();
        }
        mTime += Time.Delta;
    }

    public void RefreshTextSlider()
    {
        if (SliderText is null || SliderValue is null) return;
        SliderText.Text = string.Format(CultureInfo.InvariantCulture, "{0:F2}%", SliderValue.FillAmount * 100);
    }

    public void RefreshDec()
    {
        if (Dec is not null) Dec.Text = mData.ShowingDec ?? string.Empty;
    }

    protected override void OnClose()
    {
        if (SliderValue is not null) Tweens.Kill(SliderValue);
    }

    protected override void OnClear()
    {
        SliderValue = null;
        SliderText = null;
        Dec = null;
        base.OnClear();
    }
}
