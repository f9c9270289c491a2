using System.Globalization;
using System.Numerics;
using Fernhollow.Scripts.Audio;
using Fernhollow.Scripts.Settings;
using Fernhollow.Scripts.System;
using Quillon.Engine;

namespace Fernhollow.Scripts.Popups;

/// <summary>A popup that shows over the currency panel and can play the coin-spend effect at a button.</summary>
public class PopupWithCurrencyLabel : Popup
{
    public const string CoinsSpendFXPath = "FX/CoinsSpendFX";

    public CurrencyPanel? _panel;

    public override void AfterShowAnimation()
    {
        _panel = World.FindFirst<CurrencyPanel>(includeInactive: true);
        base.AfterShowAnimation();
    }

    public override void Close() => base.Close();

    /// <summary>The tuning values the refill and shop popups sell from.</summary>
    internal static GameSettings Settings => GameManager.instance?.GameSettings ?? new GameSettings();

    /// <summary>Prices and amounts as the player reads them, whatever the culture.</summary>
    internal static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The coin-spend sound and effect at a world position, under this popup's parent.</summary>
    public void ShowCoinsSpendFX(Vector3 position)
    {
        SoundBase.instance?.PlaySound(SoundBase.instance.coinsSpend);
        if (Assets.Load<Template>(CoinsSpendFXPath) is not { } template) return;
        var fx = Templates.Instantiate(template, Transform.Parent);
        fx.Transform.Position = position;
        fx.Transform.LocalScale = Vector3.One;
    }
}
