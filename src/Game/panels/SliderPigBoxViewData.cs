using Quillon.Engine.Panels;

/// <summary>The slider's box takes nothing from its opener.</summary>
public class SliderPigBoxViewData : UIPanelData
{
}
