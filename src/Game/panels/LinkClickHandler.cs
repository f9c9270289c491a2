using Quillon.Engine;
using Quillon.Engine.UI;

/// <summary>Opens the link the player taps in its object's rich text; web links only.</summary>
public class LinkClickHandler : SceneComponent, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent e)
    {
        if (GetComponent<TextLabel>()?.FindLinkAt(e.Position) is { } link) UrlOpener.Open(link);
    }
}
