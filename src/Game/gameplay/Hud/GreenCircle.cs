using Quillon.Engine;

namespace Fernhollow.Scripts.Gameplay;

/// <summary>The mark of a found difference; it celebrates when the level is won.</summary>
public class GreenCircle : SceneComponent
{
    public const string WinState = "green_circle_win";

    public Animator? animator;

    protected override void Wake() => animator = GetComponent<Animator>();

    public void Win() => animator?.Play(WinState);
}
