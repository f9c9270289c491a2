/*
 * Listens for taps while enabled and, when one hits no difference during play, moves the particle
 * burst there and plays it.
 */
using System.Numerics;
using Fernhollow.Scripts.Enums;
using Fernhollow.Scripts.System;
using Quillon.Engine;

namespace Fernhollow.Scripts.Gameplay;

/// <summary>Shows the miss effect where the finger was, for misses during play.</summary>
public class ClickVFX : SceneComponent
{
    public ParticleBurst? particleSystem;

    protected override void OnEnable() => LevelEvents.ObjectClicked.Subscribe(OnObjectClicked);

    protected override void OnDisable() => LevelEvents.ObjectClicked.Unsubscribe(OnObjectClicked);

    private void OnObjectClicked((StageObject? StageObject, Vector2 Point) tap)
    {
        // During Tips a miss shows nothing, matching LevelManager, which takes no life for it then
        // either.
        if (EventManager.GameStatus != EGameState.Playing || tap.StageObject is not null || particleSystem is null) return;
        particleSystem.Transform.Position = new Vector3(tap.Point, 0);
        particleSystem.SceneObject.SetActive(true);
        particleSystem.Play();
    }
}
