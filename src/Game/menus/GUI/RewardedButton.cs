namespace Fernhollow.Scripts.GUI;

/// <summary>The button of a reward that a rewarded video pays for.</summary>
public class RewardedButton : CustomButton
{
}
