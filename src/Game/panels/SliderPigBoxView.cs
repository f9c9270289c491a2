/// <summary>The slider's piggy-bank box; it works as the reward box does.</summary>
public class SliderPigBoxView : SliderBoxPanel<SliderPigBoxViewData>
{
    public new const string Name = "SliderPigBoxView";
}
