using Fernhollow.Scripts.Audio;
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.GUI.Labels;
using Fernhollow.Scripts.Gameplay;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.Popups;

/// <summary>The countdown ran out: buy more seconds for coins, restart, or give up.</summary>
public class OutOfTime : PopupWithCurrencyLabel
{
    public Button? refillButton;
    public Button? restartButton;
    public TextLabel? priceText;
    public TextLabel? timeForAdsText;
    public TextLabel? refillTimeText;

    private bool _bound;

    protected override void OnEnable()
    {
        if (!_bound)
        {
            restartButton?.OnClick.AddListener(Restart);
            refillButton?.OnClick.AddListener(Refill);
            // After the base listener: the press closes and then gives up.
            closeButton?.OnClick.AddListener(Cancel);
            _bound = true;
        }
        var settings = Settings;
        if (priceText is not null) priceText.Text = Number(settings.timePrice);
        if (timeForAdsText is not null) timeForAdsText.Text = "+" + Number(settings.timeForAds);
        if (refillTimeText is not null) refillTimeText.Text = Number(settings.refillTime);
    }

    public void Refill()
    {
        if (IsClosing) return;
        var settings = Settings;
        if (ResourceManager.instance is not { } resources || !resources.Consume(CoinsLabel.CoinsResource, settings.timePrice)) return;
        if (refillButton is not null) ShowCoinsSpendFX(refillButton.Transform.Position);
        TimeManager.instance?.StartTimer(settings.refillTime);
        result = EPopupResult.Continue;
        Close();
    }

    public void GetTime()
    {
        if (IsClosing) return;
        TimeManager.instance?.StartTimer(Settings.timeForAds);
        result = EPopupResult.Continue;
        Close();
    }

    public void Restart() => GiveUp(EPopupResult.Restart);

    // Runs right after the close button's own Close, so the popup is already closing here; a paid
    // refill's Continue must still win over it.
    public void Cancel()
    {
        if (result == EPopupResult.Continue) return;
        SoundBase.instance?.PlaySound(SoundBase.instance.failed);
        result = EPopupResult.Cancel;
        Close();
    }

    private void GiveUp(EPopupResult answer)
    {
        if (IsClosing) return;
        SoundBase.instance?.PlaySound(SoundBase.instance.failed);
        result = answer;
        Close();
    }
}
