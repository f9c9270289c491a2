using Fernhollow.Scripts.Popups;

namespace Fernhollow.Scripts.Gameplay;

/// <summary>What a level asks of the menus: the popup stack, the sound player and the scene moves.</summary>
public interface IMenuLinks
{
    /// <summary>Opens the popup of that class ("OutOfLives", "Win", ...); the close callback gets its result.
    /// False when there is no such popup: nothing opened and the callback will never come.</summary>
    bool ShowPopup(string popupClass, Action<EPopupResult>? onClose);

    void CloseAllPopups();

    bool IsAnyPopupOpened();

    void PlaySound(GameSound sound);

    /// <summary>Loads the scene of the current level.</summary>
    void StartGameScene();

    /// <summary>Loads the menu scene.</summary>
    void GoMain();
}

/// <summary>The sound effects the gameplay plays.</summary>
public enum GameSound
{
    wrong,
    right,
    winSound,
    warningTime,
}
