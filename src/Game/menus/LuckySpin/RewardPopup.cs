using System.Globalization;
using Fernhollow.Scripts.Audio;
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.GUI.Labels;
using Fernhollow.Scripts.Settings;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.Popups;

/// <summary>Shows a wheel prize; closing it flies the prize into its counter and adds it once it has landed.</summary>
public class RewardPopup : PopupWithCurrencyLabel
{
    public Transform? iconPos;
    public int _count;
    public ResourceObject? _resource;
    public RewardSettingSpin? rewardVisual;
    public TextLabel? countText;

    private bool _granting;

    public void SetReward(RewardSettingSpin reward)
    {
        rewardVisual = reward;
        _count = reward.count;
        if (countText is not null) countText.Text = _count.ToString(CultureInfo.InvariantCulture);
        _resource = reward.resource;
    }

    public override void ShowAnimationSound()
    {
        base.ShowAnimationSound();
        SoundBase.instance?.PlaySound(SoundBase.instance.cheers);
    }

    /// <summary>Runs once: a second close while the prize flies would pay it twice.</summary>
    public override void Close()
    {
        if (_granting || IsClosing) return;
        if (_resource is not { } resource || rewardVisual is not { } reward)
        {
            base.Close();
            return;
        }
        _granting = true;
        BeginClosing();
        var start = (iconPos ?? Transform).Position;
        LabelAnim.AnimateForResource(resource, start, "+" + _count.ToString(CultureInfo.InvariantCulture), resource.sound, () =>
        {
            resource.Add(reward.count);
            base.Close();
        });
    }
}
