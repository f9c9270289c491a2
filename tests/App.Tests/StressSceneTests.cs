/*
 * Loads the stress bench scene on a real engine host, steps one frame and counts the sprites,
 * colliders and animators found in the world.
 */
using Quillon.App.Bench;
using Quillon.Engine;

namespace Quillon.App.Tests;

public sealed class StressSceneTests : IDisposable
{
    private readonly EngineHost _host = EngineHost.Create(new EngineHostOptions());

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(StressScene.DefaultSpriteCount)]
    [InlineData(500)]
    [InlineData(40)]
    public void The_stress_scene_draws_as_many_sprites_as_asked_with_its_fixed_colliders_and_animators(int sprites)
    {
        BenchScenes.Register(sprites);
        Scenes.Load(BenchScenes.Stress);
        _host.Step(1.0 / 60);

        Assert.Equal(sprites, World.FindAll<SpriteRenderer>().Count);
        // Colliders and animators have fixed counts but cannot outnumber the sprites, so a request
        // below either constant expects just the requested number.
        Assert.Equal(Math.Min(sprites, StressScene.ColliderCount), World.FindAll<Collider2D>().Count);
        Assert.Equal(Math.Min(sprites, StressScene.AnimatedCount), World.FindAll<Animator>().Count);
    }
}
