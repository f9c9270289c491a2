using Quillon.Engine.Panels;

/// <summary>The slider's reward box takes nothing from its opener.</summary>
public class SliderBoxViewData : UIPanelData
{
}
