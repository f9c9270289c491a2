/// <summary>The slider's reward box.</summary>
public class SliderBoxView : SliderBoxPanel<SliderBoxViewData>
{
    public new const string Name = "SliderBoxView";
}
