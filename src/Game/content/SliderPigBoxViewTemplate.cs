using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>The slider's piggy-bank box, laid out as the reward box.</summary>
public static class SliderPigBoxViewTemplate
{
    public static SceneObject Build() =>
        SliderBoxViewTemplate.Build<SliderPigBoxView, SliderPigBoxViewData>(SliderPigBoxView.Name, "Piggy bank", "Art/icon_coin");
}
