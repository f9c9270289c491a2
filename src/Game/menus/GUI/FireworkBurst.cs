/*
 * Spreads the sparks evenly round a circle: each play puts every spark back at the centre, fully
 * opaque, then moves it outwards while it fades. Both tweens and the closing delayed call share
 * the scene object as target, so one Kill ends a whole burst, on replay or on disable.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.GUI;

/// <summary>Sparks that fly out from the centre and fade; each play starts them over.</summary>
public class FireworkBurst : SceneComponent
{
    public Image[] sparks = [];
    public float distance = 1;
    public float seconds = 0.8f;

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        // Without this, the delayed call of an earlier burst would clear IsPlaying in the middle
        // of the new one.
        Tweens.Kill(SceneObject);
        IsPlaying = true;
        for (var i = 0; i < sparks.Length; i++)
        {
            var spark = sparks[i];
            // With 8 sparks, spark 2 gets a quarter turn and flies along +Y.
            var angle = MathF.Tau * i / sparks.Length;
            spark.Transform.LocalPosition = Vector3.Zero;
            spark.Color = spark.Color.WithAlpha(1);
            spark.SceneObject.SetActive(true);
            var target = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * distance;
            Tweens.To(() => spark.Transform.LocalPosition, value => spark.Transform.LocalPosition = value, target, seconds)
                .SetEase(Ease.OutCubic).SetTarget(SceneObject);
            Tweens.To(() => spark.Color.A, value => spark.Color = spark.Color.WithAlpha(value), 0f, seconds).SetTarget(SceneObject);
        }
        Tweens.DelayedCall(seconds, () => IsPlaying = false).SetTarget(SceneObject);
    }

    protected override void OnDisable() => Tweens.Kill(SceneObject);
}
