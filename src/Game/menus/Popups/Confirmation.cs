using Quillon.Engine.UI;

namespace Fernhollow.Scripts.Popups;

/// <summary>A yes-or-no question; the close button (and so the back key) answers No.</summary>
public class Confirmation : Popup
{
    public Button? yesButton;

    private bool _bound;

    protected override void OnEnable()
    {
        if (_bound) return;
        _bound = true;
        yesButton?.OnClick.AddListener(Yes);
        // No both answers and closes, so the close button carries it alone.
        closeButton?.OnClick.RemoveListener(Close);
        closeButton?.OnClick.AddListener(No);
    }

    public void Yes() => Answer(EPopupResult.Yes);

    public void No() => Answer(EPopupResult.No);

    // The first answer is the one the popup closes with.
    private void Answer(EPopupResult answer)
    {
        if (IsClosing) return;
        result = answer;
        Close();
    }
}
