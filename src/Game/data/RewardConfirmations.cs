using System.Globalization;
using Quillon.Engine.Panels;

namespace Pinecrest.Data;

/// <summary>
/// Shows reward confirmations one at a time: one that arrives while another shows waits its turn.
/// Collect claims the reward while the confirmation stays open with its button off; a failed claim
/// turns the button back on, so the player can try again.
/// </summary>
internal sealed class RewardConfirmations
{
    private readonly Queue<Offer> _waiting = new();
    private UIFreeRewardSureView? _panel;

    /// <summary>
    /// Offers a reward. <paramref name="claim"/> runs on collect and reports through its argument:
    /// true closes the confirmation (call it where the confirmation should go), false keeps it open.
    /// </summary>
    public void Show(string? caption, int amount, Action<Action<bool>> claim)
    {
        _waiting.Enqueue(new Offer(caption, amount.ToString(CultureInfo.InvariantCulture), claim));
        if (!IsShowing) ShowNext();
    }

    // Whoever opened it: a confirmation that shows must not be reused for another reward.
    private static bool IsShowing => UIPanels.IsOpen<UIFreeRewardSureView>();

    private void ShowNext()
    {
        if (_waiting.Count == 0) return;
        var offer = _waiting.Dequeue();
        var data = new UIFreeRewardSureViewData { dec = offer.Caption, diamondvalue = offer.Amount };
        data.CollectCallback = () => Collect(offer);
        _panel = UIPanels.Open<UIFreeRewardSureView>(data);
        if (_panel is null) IDebug.LogError("reward confirmation could not open: " + offer.Caption);
    }

    private void Collect(Offer offer)
    {
        if (offer.Claiming) return;
        offer.Claiming = true;
        var panel = _panel;
        SetCollectable(panel, false);
        offer.Claim(claimed =>
        {
            offer.Claiming = false;
            if (!claimed)
            {
                SetCollectable(panel, true);
                return;
            }
            UIPanels.Close(panel);
            if (!IsShowing) ShowNext();
        });
    }

    private static void SetCollectable(UIFreeRewardSureView? panel, bool on)
    {
        if (panel is not null && panel && panel.BtnCollect is { } button) button.Interactable = on;
    }

    private sealed class Offer(string? caption, string amount, Action<Action<bool>> claim)
    {
        public string? Caption { get; } = caption;
        public string Amount { get; } = amount;
        public Action<Action<bool>> Claim { get; } = claim;
        public bool Claiming { get; set; }
    }
}
