using Quillon.Engine;

namespace Fernhollow.Scripts.LevelsData;

/// <summary>Holds the level scene's background picture; nothing reads it.</summary>
public class LevelScene : SceneComponent
{
    public SpriteRenderer? background;
}
