using Quillon.Engine;

namespace Fernhollow.Scripts.Popups;

/// <summary>Offers the consent popup two seconds after its scene wakes, for as long as the player has not answered.</summary>
public class GDPRPopupManager : SceneComponent
{
    public const float DelaySeconds = 2f;
    private const int Unanswered = -1;

    protected override void Wake() => Invoke(nameof(ShowGDPR), DelaySeconds);

    public void ShowGDPR()
    {
        if (Preferences.GetInt(GDPR.NpaKey, Unanswered) == Unanswered) MenuManager.instance?.ShowPopup<GDPR>();
    }
}
