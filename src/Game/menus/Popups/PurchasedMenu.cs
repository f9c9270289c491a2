using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.Popups;

/// <summary>Tells the player which boost a purchase gave, with the boost's picture.</summary>
public class PurchasedMenu : Popup
{
    public Transform? icon;
    public TextLabel? text;

    public void SetIconSprite(Template imagePrefab, string boostName)
    {
        Templates.Instantiate(imagePrefab, icon);
        if (text is not null) text.Text = "You got " + boostName + " boost";
    }
}
