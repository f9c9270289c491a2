using Fernhollow.Scripts.Audio;
using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.Popups;

/// <summary>
/// Base of every modal window: shown on top of the popup stack by <see cref="MenuManager"/>, faded out
/// while another popup covers it, closed through its hide animation and destroyed a while later.
/// </summary>
public class Popup : SceneComponent
{
    public const string ShowState = "popup_show";
    public const string HideState = "popup_hide";
    private const float CoveredFadeSeconds = 0.5f;
    private const float UncoveredFadeSeconds = 0.1f;
    private const float CloseSoundDelaySeconds = 0.2f;
    private const float DestroyDelaySeconds = 2.0f;

    public delegate void PopupEvents(Popup popup);

    public bool fade = true;
    public Animator? animator;
    public Button? closeButton;
    public UIGroup? canvasGroup;
    public Action? OnShowAction;
    public Action<EPopupResult>? OnCloseAction;
    public Action? OnAfterCloseAction;
    public EPopupResult result = EPopupResult.Yes;

    private bool _hideStarted;
    private bool _closeFinished;

    /// <summary>Raised when any popup opens.</summary>
    public static event PopupEvents? OnOpenPopup
    {
        add => PopupEventHub.Add(ref PopupEventHub.Current.Opened, value);
        remove => PopupEventHub.Remove(ref PopupEventHub.Current.Opened, value);
    }

    /// <summary>Raised when any popup's hide animation has ended.</summary>
    public static event PopupEvents? OnClosePopup
    {
        add => PopupEventHub.Add(ref PopupEventHub.Current.Closed, value);
        remove => PopupEventHub.Remove(ref PopupEventHub.Current.Closed, value);
    }

    /// <summary>True once the popup has started closing; its buttons are off from then on and a second <see cref="Close"/> does nothing.</summary>
    public bool IsClosing { get; private set; }

    protected override void Wake()
    {
        animator = GetComponent<Animator>();
        canvasGroup = GetComponent<UIGroup>();
        if (closeButton is not null) closeButton.OnClick.AddListener(Close);
    }

    /// <summary>Called by the manager right after stacking; an absent callback keeps the popup's own.</summary>
    public void Show<T>(Action? onShow, Action<EPopupResult>? onClose)
    {
        if (onShow is not null) OnShowAction = onShow;
        if (onClose is not null) OnCloseAction = onClose;
        PopupEventHub.Raise(PopupEventHub.Current.Opened, this, nameof(OnOpenPopup));
        PlayShowAnimation();
    }

    public void PlayShowAnimation()
    {
        if (animator is not null) animator.Play(ShowState, 0f);
    }

    /// <summary>Fades back in over 0.1 s.</summary>
    public void Show() => FadeTo(1f, UncoveredFadeSeconds);

    public virtual void ShowAnimationSound()
    {
        if (SoundBase.instance is { } sound && sound.swish.Length > 0) sound.PlaySound(sound.swish[0]);
    }

    public virtual void AfterShowAnimation() => OnShowAction?.Invoke();

    public virtual void CloseAnimationSound()
    {
        if (SoundBase.instance is { } sound && sound.swish.Length > 1) sound.PlayDelayed(sound.swish[1], CloseSoundDelaySeconds);
    }

    /// <summary>Starts closing; the rest happens when the hide animation ends. Runs once.</summary>
    public virtual void Close()
    {
        if (_hideStarted) return;
        _hideStarted = true;
        BeginClosing();
        CloseAnimationSound();
        if (animator is not null) animator.Play(HideState);
    }

    /// <summary>
    /// From here on the popup's buttons are off, so a late press cannot change the result it closes with
    /// (a Cancel after a paid refill would send the player away with the coins spent).
    /// </summary>
    protected void BeginClosing()
    {
        IsClosing = true;
        if (canvasGroup is not null) canvasGroup.Interactable = false;
    }

    public void CloseDelay() => Invoke(nameof(Close), 0.5f);

    /// <summary>End of the hide animation: leave the stack, report the result, go in a while.</summary>
    public virtual void AfterHideAnimation()
    {
        if (_closeFinished) return;
        _closeFinished = true;
        PopupEventHub.Raise(PopupEventHub.Current.Closed, this, nameof(OnClosePopup));
        OnCloseAction?.Invoke(result);
        Destroy(SceneObject, DestroyDelaySeconds);
    }

    /// <summary>Fades out while another popup covers this one; a covered popup catches no taps.</summary>
    public virtual void Hide()
    {
        SetCatchesTaps(false);
        FadeTo(0f, CoveredFadeSeconds);
    }

    /// <summary>This popup is the top one again.</summary>
    internal void Uncover()
    {
        if (!IsClosing) SetCatchesTaps(true);
        Show();
    }

    private void SetCatchesTaps(bool catches)
    {
        if (canvasGroup is null) return;
        canvasGroup.BlocksTaps = catches;
        canvasGroup.Interactable = catches;
    }

    // A new fade replaces the running one, so a quick uncover never loses to a slow cover.
    private void FadeTo(float alpha, float seconds)
    {
        if (canvasGroup is null) return;
        var group = canvasGroup;
        Tweens.Kill(group);
        Tweens.To(() => group.Alpha, value => group.Alpha = value, alpha, seconds).SetTarget(group);
    }

    protected override void OnDisable()
    {
        OnAfterCloseAction?.Invoke();
        Tweens.Kill(SceneObject);
    }
}
