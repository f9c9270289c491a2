using Fernhollow.Scripts.Popups;
using Quillon.Engine;

namespace Fernhollow.Scripts.System;

/// <summary>
/// The back key in the menu asks whether to quit. It runs after the popup manager, which closes the
/// top popup on the same key, so one press never both closes a popup and opens the question.
/// </summary>
public class BackButtonQuit : SceneComponent
{
    private const int IPhonePlatform = 8;

    protected override void LateUpdate()
    {
        if (Application.PlatformCode == IPhonePlatform || !Input.KeyUp(Key.Escape)) return;
        if (MenuManager.instance is { } manager && manager.IsAnyPopupOpened()) return;
        GameManager.instance?.MainMenu();
    }
}
