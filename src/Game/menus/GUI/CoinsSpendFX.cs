using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.GUI;

/// <summary>Coins that burst away from a spend button and fade; the effect removes itself when done.</summary>
public class CoinsSpendFX : SceneComponent
{
    public Image[] coins = [];
    /// <summary>How far the coins fly, in reference pixels of the canvas.</summary>
    public float distance = 1;
    public float seconds = 0.6f;

    protected override void Start()
    {
        for (var i = 0; i < coins.Length; i++)
        {
            var coin = coins[i];
            var angle = MathF.Tau * i / coins.Length;
            var target = coin.Transform.Position + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * CanvasSpace.ToWorld(Transform, distance);
            coin.Transform.MoveTo(target, seconds).SetEase(Ease.OutBack).SetTarget(SceneObject);
            Tweens.To(() => coin.Color.A, value => coin.Color = coin.Color.WithAlpha(value), 0f, seconds).SetTarget(SceneObject);
        }
        Destroy(SceneObject, seconds);
    }

    protected override void OnDisable() => Tweens.Kill(SceneObject);
}
