using System.Globalization;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.Popups;

/// <summary>One slice of the lucky wheel: shows how much it gives.</summary>
public class RewardVisual : SceneComponent
{
    public TextLabel? countText;

    public void SetCount(int count)
    {
        if (countText is not null) countText.Text = count.ToString(CultureInfo.InvariantCulture);
    }
}
