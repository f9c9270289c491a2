using Fernhollow.Scripts.LevelsData;
using Quillon.Engine;
using LevelScene = Quillon.Game.Content.LevelScene;

namespace Quillon.App;

/// <summary>
/// Work that the first screens would otherwise wait for, started on worker threads while the window
/// opens: the main menu counts the levels by loading them all, each with its menu backdrop, and the
/// panels show the art; decoding those pictures is most of the menu's first frames.
/// </summary>
internal static class StartupWarmUp
{
    // A level's menu backdrop, Level_N/menu.png (content/Resources/Levels/README.md).
    private const string MenuBackdrop = "menu";
    private const string ArtFolder = "Art";

    public static void Begin(EngineHost host, string contentFolder)
    {
        host.Resources.DecodeAhead(LevelBackdrops(contentFolder).Concat(Art(contentFolder)));
    }

    private static IEnumerable<string> LevelBackdrops(string contentFolder) =>
        LevelScene.SceneNames(contentFolder).Select(level => $"{Level.Folder}/{level}/{MenuBackdrop}");

    private static IEnumerable<string> Art(string contentFolder)
    {
        var folder = Path.Combine(contentFolder, "Resources", ArtFolder);
        return Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*.png").Select(file => $"{ArtFolder}/{Path.GetFileNameWithoutExtension(file)}")
            : [];
    }
}
