using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.Popups;

/// <summary>The button that opens the lucky wheel.</summary>
public class SpinOpenButton : SceneComponent
{
    public Button? spinButton;
    public SceneObject? freeSpinLabel;

    private bool _bound;

    protected override void OnEnable()
    {
        if (_bound) return;
        _bound = true;
        spinButton?.OnClick.AddListener(OpenSpin);
    }

    public void OpenSpin() => MenuManager.instance?.ShowPopup<LuckySpin>(null, _ => { });

    // Nothing to check here: the menu's badge follows the free spin itself.
    public void CheckFree() { }
}
