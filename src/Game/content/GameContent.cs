using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>Registers the game's scenes and templates with the engine before the first scene loads.</summary>
public static class GameContent
{
    public const string FirstScene = MainScene.Name;

    public static void Register()
    {
        Scenes.Register(MainScene.Name, MainScene.Build);
        LevelScene.RegisterAll();
        MenuTemplates.RegisterAll();
    }
}
