using Fernhollow.Scripts.System;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Game.Core;

namespace Fernhollow.Scripts.Popups;

/// <summary>
/// The persistent owner of the popup stack: opens popups from their templates as its own children,
/// covers the previous top one, drives the dimmer and closes the top popup on Escape.
/// </summary>
public class MenuManager : SingletonBehaviour<MenuManager>
{
    public const string PopupFolder = "Popups/";
    private const int IPhonePlatform = 8;

    public Fader? fader;
    public List<Popup> popupStack = new();
    public Canvas? canvas;

    protected override bool WakeUp()
    {
        if (!base.WakeUp()) return false;
        Scenes.KeepAcrossLoads(Transform.Root.SceneObject);
        return true;
    }

    protected override void OnEnable()
    {
        if (fader is not null)
        {
            fader.currentAlpha = 1;
            fader.fadeIn = false;
        }
        Popup.OnClosePopup += ClosePopup;
        Scenes.ActiveSceneChanged += OnActiveSceneChanged;
    }

    protected override void OnDisable()
    {
        Popup.OnClosePopup -= ClosePopup;
        Scenes.ActiveSceneChanged -= OnActiveSceneChanged;
    }

    /// <summary>Opens the popup of the template "Popups/" + the class name; none when there is no such template.</summary>
    public T? ShowPopup<T>(Action? onShow = null, Action<EPopupResult>? onClose = null) where T : Popup =>
        ShowPopup(PopupFolder + typeof(T).Name, onShow, onClose) as T;

    public Popup? ShowPopup(string pathWithType, Action? onShow = null, Action<EPopupResult>? onClose = null)
    {
        var popupPrefab = Assets.Load<Template>(pathWithType);
        if (popupPrefab is null)
        {
            GameConsole.LogError("Popup prefab not found in Resources folder: " + pathWithType);
            return null;
        }
        return ShowPopup(popupPrefab, onShow, onClose);
    }

    public Popup? ShowPopup(Template popupPrefab, Action? onShow = null, Action<EPopupResult>? onClose = null)
    {
        var created = Templates.Instantiate(popupPrefab, Transform);
        var popup = created.GetComponent<Popup>();
        if (popup is null)
        {
            GameConsole.LogError("Popup template has no popup component: " + popupPrefab.Path);
            Destroy(created);
            return null;
        }
        if (popupStack.Count > 0) popupStack[^1].Hide();
        popupStack.Add(popup);
        popup.Show<Popup>(onShow, onClose);
        if (created.Transform.Rect is { } rect)
        {
            rect.AnchoredPosition = default;
            rect.SizeDelta = default;
        }
        if (fader is not null && popupStack.Count > 0 && popup.fade) fader.FadeIn();
        return popup;
    }

    /// <summary>Opens the popup that names a bought boost and shows its picture.</summary>
    public void ShowPurchased(Template imagePrefab, string boostName) =>
        ShowPopup<PurchasedMenu>()?.SetIconSprite(imagePrefab, boostName);

    /// <summary>Takes a closed popup off the stack; the dimmer goes once the stack is empty.</summary>
    public void ClosePopup(Popup popupClose)
    {
        if (popupStack.Count > 0)
        {
            popupStack.Remove(popupClose);
            if (popupStack.Count > 0) popupStack[^1].Uncover();
        }
        if (fader is not null && popupStack.Count == 0) fader.FadeOut();
    }

    /// <summary>Starts closing every popup; the stack is empty at once.</summary>
    public void CloseAllPopups()
    {
        for (var i = 0; i < popupStack.Count; i++) popupStack[i].Close();
        popupStack.Clear();
    }

    public bool IsAnyPopupOpened() => popupStack.Count > 0;

    public T? GetPopupOpened<T>() where T : Popup => popupStack.FirstOrDefault(p => p.GetType() == typeof(T)) as T;

    protected override void Update()
    {
        if (Application.PlatformCode == IPhonePlatform || !Input.KeyUp(Key.Escape) || popupStack.Count == 0) return;
        // A button that is not interactable (a spinning wheel's) must not be closed behind its back.
        // Nor may a closing popup be answered a second time.
        if (popupStack[^1] is { IsClosing: false, closeButton: { Interactable: true } closeButton }) closeButton.OnClick.Invoke();
    }

    private void OnActiveSceneChanged(Scene previous, Scene next)
    {
        canvas ??= GetComponent<Canvas>();
        if (canvas is null) return;
        var main = Camera2D.Main;
        canvas.Mode = main is null ? CanvasMode.ScreenOverlay : CanvasMode.ScreenCamera;
        canvas.Camera = main is null ? null : new CanvasCameraView(main);
    }
}
