using System.Collections;
using Fernhollow.Scripts.Audio;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.GUI;

/// <summary>The toolkit's button: plays a click sound and ignores clicks for a short while after each one.</summary>
public class CustomButton : Button
{
    public SoundClip? overrideClickSound;
    public AnimatorController? overrideAnimatorController;
    public bool isClicked;
    public float cooldownTime = 0.1f;

    protected override void Wake()
    {
        base.Wake();
        if (overrideAnimatorController is not null && GetComponent<Animator>() is { } animator)
            animator.Controller = overrideAnimatorController;
    }

    // A button switched off during its cool-down would otherwise stay guarded for good.
    protected override void OnEnable()
    {
        base.OnEnable();
        isClicked = false;
    }

    public override void OnPointerClick(PointerEvent eventData)
    {
        if (isClicked || !Interactable) return;
        isClicked = true;
        if (SoundBase.instance is { } sound) sound.PlaySound(overrideClickSound ?? sound.click);
        if (SceneObject.ActiveInHierarchy) StartRoutine(ClearGuard());
        base.OnPointerClick(eventData);
    }

    private IEnumerator ClearGuard()
    {
        yield return new WaitSeconds(cooldownTime);
        isClicked = false;
    }
}
