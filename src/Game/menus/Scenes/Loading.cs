using Fernhollow.Scripts.Popups;
using Quillon.Engine;

namespace Fernhollow.Scripts.System;

/// <summary>Covers the screen while a scene loads behind it; closes silently and never fades under another popup.</summary>
public class Loading : Popup
{
    public const string LogoState = "logo-idle-2";

    public Animator? loupeAnimator;

    protected override void OnEnable() => loupeAnimator?.Play(LogoState);

    public override void CloseAnimationSound()
    {
    }

    public override void Hide()
    {
    }
}
