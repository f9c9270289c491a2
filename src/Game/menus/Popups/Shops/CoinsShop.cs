using Fernhollow.Scripts.Audio;
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.GUI.Labels;
using Quillon.Engine;

namespace Fernhollow.Scripts.Popups;

/// <summary>The coin shop that opens when the local coins run out; a watched video flies coins into the counter.</summary>
public class CoinsShop : PopupWithCurrencyLabel
{
    /// <summary>Where the coins of the video offer start their flight.</summary>
    public Transform? watchAd;

    private bool _awarding;

    /// <summary>Flies the video's coins in and closes; a second video during the flight pays nothing more.</summary>
    public void AwawrdCoins()
    {
        if (_awarding || IsClosing) return;
        var amount = Settings.coinsForAd;
        if (ResourceManager.instance?.GetResource(CoinsLabel.CoinsResource) is not { } coins) return;
        _awarding = true;
        var start = (watchAd ?? Transform).Position;
        LabelAnim.AnimateForResource(coins, start, "+" + Number(amount), SoundBase.instance?.coins, () =>
        {
            coins.Add(amount);
            GetComponentInParent<Popup>()?.Close();
        });
    }
}
