using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>The menu scene "main", where every run starts.</summary>
public static class MainScene
{
    public const string Name = "main";

    public static void Build(Scene scene)
    {
        PersistentSingletons.Ensure();
        // The menu is assembled here as its pieces arrive.
    }
}
