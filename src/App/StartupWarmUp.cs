using System.Globalization;
using Fernhollow.Scripts.Ads;
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.LevelsData;
using Fernhollow.Scripts.Settings;
using Quillon.Engine;
using LevelScene = Quillon.Game.Content.LevelScene;

namespace Quillon.App;

/// <summary>
/// Work that the main menu's first frames would otherwise wait for, done on worker threads while the
/// embedded server starts and the window opens: its settings and counters read, its level list read (the
/// menu counts the levels by loading them all, each with its 720x1280 backdrop) and the pictures decoded,
/// and the platform's culture list, which the language list walks, looked up once.
/// </summary>
internal static class StartupWarmUp
{
    // A level's menu backdrop, Level_N/menu.png (content/Resources/Levels/README.md).
    private const string MenuBackdrop = "menu";
    private const string ArtFolder = "Art";

    public static void Begin(EngineHost host, string contentFolder)
    {
        var resources = host.Resources;
        // A thread of its own: the embedded server's start-up runs on the thread pool meanwhile.
        Task.Factory.StartNew(() =>
        {
            var levels = LevelScene.SceneNames(contentFolder).Select(level => $"{Level.Folder}/{level}").ToList();
            resources.DecodeAhead(levels.Select(level => $"{level}/{MenuBackdrop}").Concat(Files(contentFolder, ArtFolder, ".png")));
            // In the order the menu asks for them: the registry reads one asset at a time.
            resources.ReadAhead<GameSettings>([GameSettings.ResourcePath]);
            resources.ReadAhead<DebugSettings>([DebugSettings.ResourcePath]);
            resources.ReadAhead<DailyBonusSettings>([DailyBonusSettings.ResourcePath]);
            resources.ReadAhead<SpinSettings>([SpinSettings.ResourcePath]);
            resources.ReadAhead<ResourceObject>(Files(contentFolder, ResourceManager.Folder, ".json"));
            resources.ReadAhead<AdsSettings>([AdsSettings.ResourcePath]);
            resources.ReadAhead<Level>(levels);
            foreach (var culture in CultureInfo.GetCultures(CultureTypes.AllCultures)) _ = culture.DisplayName;
        }, TaskCreationOptions.LongRunning);
    }

    private static IEnumerable<string> Files(string contentFolder, string folder, string extension)
    {
        var directory = Path.Combine(contentFolder, "Resources", folder);
        return Directory.Exists(directory)
            ? Directory.EnumerateFiles(directory, "*" + extension).Select(file => $"{folder}/{Path.GetFileNameWithoutExtension(file)}").Order(StringComparer.Ordinal)
            : [];
    }
}
