using Quillon.LevelGen.Levels;
using Quillon.LevelGen.Recipes;
using Quillon.LevelGen.Rendering;

namespace Quillon.LevelGen;

/// <summary>The tool's commands; each returns 0 on success and 1 when something it made fails its checks.</summary>
public sealed class Generator(string repoRoot, TextWriter log)
{
    private string ResourceRoot => Path.Combine(repoRoot, "content", "Resources");
    private string RecipeFolder => Path.Combine(repoRoot, "tools", "LevelGen", "recipes");

    public int Levels(int? only)
    {
        using var emoji = EmojiLibrary.FromRepository(repoRoot);
        var builder = new LevelBuilder(emoji);
        var writer = new LevelWriter(ResourceRoot);
        var built = new List<BuiltLevel>();
        var failed = false;
        try
        {
            foreach (var path in Directory.GetFiles(RecipeFolder, "level_*.json").Order(StringComparer.Ordinal))
            {
                var recipe = Recipe.Load(path);
                if (only.HasValue && recipe.Level != only)
                    continue;
                var level = builder.Build(recipe);
                built.Add(level);
                writer.Write(level);
                var problems = LevelWriter.Check(level);
                log.WriteLine($"Level_{recipe.Level} ({recipe.Theme}): {level.File.Scene.Differences.Count} differences, {(problems.Count == 0 ? "ok" : "PROBLEMS")}");
                foreach (var p in problems)
                    log.WriteLine("  " + p);
                if (problems.Count > 0)
                    LogCircles(level);
                failed |= problems.Count > 0;
            }
            if (!only.HasValue)
            {
                using var sheet = ContactSheet.Make(built);
                PngWriter.Write(sheet, Path.Combine(ResourceRoot, "Levels", "preview.png"));
            }
        }
        finally
        {
            foreach (var level in built)
                level.Dispose();
        }
        return failed ? 1 : 0;
    }

    private void LogCircles(BuiltLevel level)
    {
        const int ppu = LevelBuilder.PixelsPerUnit;
        for (var i = 0; i < level.File.Scene.Differences.Count; i++)
        {
            var d = level.File.Scene.Differences[i];
            var spec = level.Recipe.Differences[i];
            log.WriteLine($"    {d.Name} {spec.Op} {spec.Target ?? spec.Object?.Id}: centre px ({800 + d.Position.X * ppu:0}, {480 - d.Position.Y * ppu:0}), radius px {d.Circle.Radius * ppu:0}");
        }
    }

    public int Art() => 0;

    public int Sounds() => 0;
}
