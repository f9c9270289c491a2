/*
 * Forwards the gameplay's requests to the menu singletons, each looked up at the moment of the
 * call, so a missing one turns the request into a no-op.
 */
using Fernhollow.Scripts.Audio;
using Fernhollow.Scripts.Popups;
using Fernhollow.Scripts.System;

namespace Fernhollow.Scripts.Gameplay;

/// <summary>The real menus: the persistent popup manager, sound player and scene loader.</summary>
public sealed class MenuManagerLinks : IMenuLinks
{
    /// <summary>
    /// False covers both a missing manager and a popup it could not give; LevelManager then undoes
    /// its pause.
    /// </summary>
    public bool ShowPopup(string popupClass, Action<EPopupResult>? onClose) =>
        MenuManager.instance?.ShowPopup(MenuManager.PopupFolder + popupClass, null, onClose) is not null;

    public void CloseAllPopups() => MenuManager.instance?.CloseAllPopups();

    public bool IsAnyPopupOpened() => MenuManager.instance?.IsAnyPopupOpened() ?? false;

    public void PlaySound(GameSound sound)
    {
        if (SoundBase.instance is not { } player) return;
        player.PlaySound(sound switch
        {
            GameSound.wrong => player.wrong,
            GameSound.right => player.right,
            GameSound.winSound => player.winSound,
            _ => player.warningTime,
        });
    }

    public void StartGameScene() => SceneLoader.instance?.StartGameScene(false);

    public void GoMain() => SceneLoader.instance?.GoMain();
}
