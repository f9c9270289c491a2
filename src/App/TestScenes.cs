using Quillon.App.Bench;
using Quillon.App.Showcase;

namespace Quillon.App;

/// <summary>The scenes that --scene and --bench may start in; the game itself never loads them.</summary>
public static class TestScenes
{
    public static IReadOnlyList<string> Names { get; } = [.. BenchScenes.Names, .. ShowcaseScenes.Names];

    public static void Register(int stressSprites)
    {
        BenchScenes.Register(stressSprites);
        ShowcaseScenes.Register();
    }
}
