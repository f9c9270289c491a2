namespace Fernhollow.Scripts.Gameplay;

/// <summary>Whether something is open over the level, so that taps and the countdown wait.</summary>
public static class LevelHold
{
    public static bool IsHeld() => MenuLinks.Current.IsAnyPopupOpened();
}
