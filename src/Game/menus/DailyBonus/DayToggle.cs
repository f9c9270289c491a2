using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.Popups;

/// <summary>Marks today's card: its highlight shows and its panel takes the current colour.</summary>
public class DayToggle : SceneComponent
{
    public Image? panelImage;
    public Rgba colorCurrent = Rgba.White;
    public SceneObject? current;

    public void SetStatus(EDailyStatus eDailyStatus)
    {
        if (eDailyStatus != EDailyStatus.current) return;
        current?.SetActive(true);
        if (panelImage is not null) panelImage.Color = colorCurrent;
    }
}
