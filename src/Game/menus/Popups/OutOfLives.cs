/*
 * Refill and GetLive set the life count and close at once with Continue. Restart and Cancel go
 * through BreakHeart, which stores the answer, plays the heart's animation and closes after a
 * delay. All four do nothing once IsClosing is set, so the first choice stands.
 */
using Fernhollow.Scripts.Audio;
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.GUI.Labels;
using Fernhollow.Scripts.Gameplay;
using Fernhollow.Scripts.System;
using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.Popups;

/// <summary>The level ran out of lives: refill them for coins, restart, or give up (the heart breaks first).</summary>
public class OutOfLives : PopupWithCurrencyLabel
{
    public const string BrokenHeartState = "BrokenHeart";
    public const float HeartBreakSeconds = 1.5f;

    public Button? refillButton;
    public Button? restartButton;
    public TextLabel? priceText;
    public TextLabel? livesForAdsText;
    public Animator? heartAnimator;

    private bool _bound;

    protected override void OnEnable()
    {
        // Listeners are added once, while the texts below are refreshed on each enable.
        if (!_bound)
        {
            restartButton?.OnClick.AddListener(Restart);
            refillButton?.OnClick.AddListener(Refill);
            // The close button breaks the heart instead of closing at once.
            closeButton?.OnClick.RemoveListener(Close);
            closeButton?.OnClick.AddListener(Cancel);
            _bound = true;
        }
        var settings = Settings;
        if (priceText is not null) priceText.Text = Number(settings.livesPrice);
        if (livesForAdsText is not null) livesForAdsText.Text = "x" + Number(settings.livesForAds);
    }

    public void Refill()
    {
        if (IsClosing) return;
        var settings = Settings;
        // Consume comes last: if it refuses, the popup stays open with lives and result unchanged.
        if (ResourceManager.instance is not { } resources || !resources.Consume(CoinsLabel.CoinsResource, settings.livesPrice)) return;
        if (refillButton is not null) ShowCoinsSpendFX(refillButton.Transform.Position);
        LifeManager.instance?.SetLifes(settings.lives);
        result = EPopupResult.Continue;
        Close();
    }

    public void GetLive()
    {
        if (IsClosing) return;
        LifeManager.instance?.SetLifes(Settings.livesForAds);
        result = EPopupResult.Continue;
        Close();
    }

    public void Restart() => BreakHeart(EPopupResult.Restart);

    public void Cancel() => BreakHeart(EPopupResult.Cancel);

    private void BreakHeart(EPopupResult answer)
    {
        if (IsClosing) return;
        result = answer;
        HearAnimation();
    }

    public void HearAnimation()
    {
        // Turns the buttons off for the wait without starting the hide animation, so the delayed
        // Close still takes effect.
        BeginClosing();
        SoundBase.instance?.PlaySound(SoundBase.instance.failed);
        heartAnimator?.Play(BrokenHeartState);
        // Unscaled, so a paused time scale does not hold it up; the target lets OnDisable kill the
        // call along with the popup.
        Tweens.DelayedCall(HeartBreakSeconds, Close, unscaled: true).SetTarget(SceneObject);
    }
}
