/*
 * Runs the tool's three jobs: building levels from recipes, drawing interface art and rendering
 * sounds, with output written under content/Resources. Levels passes each recipe through the
 * builder, the writer and the check, then draws a contact sheet from the results. Only Levels can
 * return 1; Art and Sounds run no checks and report trouble only by throwing.
 */
using Quillon.LevelGen.Levels;
using Quillon.LevelGen.Recipes;
using Quillon.LevelGen.Rendering;
using Quillon.LevelGen.Ui;
using SkiaSharp;

namespace Quillon.LevelGen;

/// <summary>The tool's commands; each returns 0 on success and 1 when something it made fails its checks.</summary>
public sealed class Generator(string repoRoot, TextWriter log)
{
    private string ResourceRoot => Path.Combine(repoRoot, "content", "Resources");
    private string FontPath(string file) => Path.Combine(repoRoot, "content", "Fonts", file);
    private string RecipeFolder => Path.Combine(repoRoot, "tools", "LevelGen", "recipes");

    /// <summary>
    /// A null argument builds every recipe; a number builds only the recipes with that level. A
    /// number that matches none builds nothing and still returns 0.
    /// </summary>
    public int Levels(int? only)
    {
        using var emoji = EmojiLibrary.FromRepository(repoRoot);
        var builder = new LevelBuilder(emoji);
        var writer = new LevelWriter(ResourceRoot);
        var built = new List<BuiltLevel>();
        var failed = false;
        try
        {
            // Ordinal order is the same on every machine but compares characters, so level_10
            // would come before level_2. The contact sheet shows levels in this order.
            foreach (var path in Directory.GetFiles(RecipeFolder, "level_*.json").Order(StringComparer.Ordinal))
            {
                var recipe = Recipe.Load(path);
                if (only.HasValue && recipe.Level != only)
                    continue;
                var level = builder.Build(recipe);
                built.Add(level);
                // Files are written before the check, so a level with problems is still on disk to
                // look at.
                writer.Write(level);
                var problems = LevelWriter.Check(level);
                log.WriteLine($"Level_{recipe.Level} ({recipe.Theme}): {level.File.Scene.Differences.Count} differences, {(problems.Count == 0 ? "ok" : "PROBLEMS")}");
                foreach (var p in problems)
                    log.WriteLine("  " + p);
                if (problems.Count > 0)
                    LogCircles(level);
                // Keeps going after a bad level, so one run reports on them all.
                failed |= problems.Count > 0;
            }
            // Skipped for a single level, which would otherwise replace the full preview with a
            // page of one.
            if (!only.HasValue)
            {
                using var face = SKTypeface.FromFile(FontPath("NotoSans-Regular.ttf"));
                using var sheet = ContactSheet.Make(built, face);
                PngWriter.Write(sheet, Path.Combine(ResourceRoot, "Levels", "preview.png"));
            }
        }
        finally
        {
            // Levels stay undisposed until here because the contact sheet draws from their
            // pictures; finally also frees them when a build throws.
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
            // Pairs by index, so the level file must list its differences in the recipe's order.
            var change = level.Recipe.Differences[i];
            // Converts units to picture pixels: position (0, 0) prints as (800, 480), and a
            // positive Y gives a smaller row number.
            log.WriteLine($"    {d.Name} {change.Op} {change.Target ?? change.Object?.Id}: centre px ({800 + d.Position.X * ppu:0}, {480 - d.Position.Y * ppu:0}), radius px {d.Circle.Radius * ppu:0}");
        }
    }

    public int Art()
    {
        using var emoji = EmojiLibrary.FromRepository(repoRoot);
        using var face = SKTypeface.FromFile(FontPath("Quicksand-Bold.ttf"));
        var folder = Path.Combine(ResourceRoot, "Art");
        foreach (var picture in new UiArt(emoji, face).All())
        {
            using var bitmap = new SKBitmap(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            // The inner block disposes the canvas before the bitmap is written out.
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                picture.Draw(canvas);
            }
            PngWriter.Write(bitmap, Path.Combine(folder, picture.Name + ".png"), keepAlpha: true);
        }
        log.WriteLine($"Art: {new UiArt(emoji, face).All().Count()} pictures in {folder}");
        return 0;
    }

    public int Sounds()
    {
        var folder = Path.Combine(ResourceRoot, "Sounds");
        foreach (var (name, synth) in Audio.SoundBank.All())
        {
            Audio.WavWriter.Write(Path.Combine(folder, name + ".wav"), synth.Samples, Audio.Synth.SampleRate);
            // The cast keeps the fraction: 19845 samples print as 0.45 s, where integer division
            // would give 0.
            log.WriteLine($"Sounds/{name}.wav: {synth.Samples.Length / (double)Audio.Synth.SampleRate:0.00} s");
        }
        return 0;
    }
}
