using Quillon.Engine.Panels;

/// <summary>The second family's level-won panel: the slider of won levels and the two exits.</summary>
public class GameWinViewData : UIPanelData
{
    public int lastSlidervlaue;
    public int nowSliderValue;

    /// <summary>The value at which the slider is full and the gift box opens.</summary>
    public int SliderTarget = 3;

    public List<int>? GetRewardID;

    public Action? ClickHomeButtonCall { get; set; }

    public Action? ClickNextButtonCall { get; set; }
}
