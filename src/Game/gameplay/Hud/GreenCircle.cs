using System.Numerics;
using Quillon.Engine;

namespace Fernhollow.Scripts.Gameplay;

/// <summary>The mark of a found difference; it celebrates when the level is won.</summary>
public class GreenCircle : SceneComponent
{
    public const string WinState = "green_circle_win";

    public Animator? animator;

    protected override void Wake() => animator = GetComponent<Animator>();

    public void Win() => animator?.Play(WinState);

    /// <summary>Sizes the ring to a difference's hit circle.</summary>
    public void FitTo(float radius)
    {
        if (GetComponentInChildren<SpriteRenderer>()?.Sprite is not { Size.X: > 0 } sprite) return;
        var scale = 2 * radius / sprite.Size.X;
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
