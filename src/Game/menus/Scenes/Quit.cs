using Fernhollow.Scripts.Popups;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.System;

/// <summary>Asks whether to leave the game; Yes ends the application.</summary>
public class Quit : PopupWithCurrencyLabel
{
    public Button? yes;

    private bool _yesBound;

    protected override void OnEnable()
    {
        if (yes is null || _yesBound) return;
        yes.OnClick.AddListener(Application.Quit);
        _yesBound = true;
    }
}
