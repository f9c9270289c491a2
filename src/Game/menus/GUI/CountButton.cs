using System.Globalization;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.GUI;

/// <summary>The count badge of a button: the count in <see cref="colorUse"/>, or "+" in <see cref="colorBuy"/> at 0.</summary>
public class CountButton : SceneComponent
{
    public Image? countImage;
    public TextLabel? countText;
    public Rgba colorBuy;
    public Rgba colorUse;

    public void SetCount(int count)
    {
        if (countText is not null) countText.Text = count == 0 ? "+" : count.ToString(CultureInfo.InvariantCulture);
        if (countImage is not null) countImage.Color = count == 0 ? colorBuy : colorUse;
    }
}
