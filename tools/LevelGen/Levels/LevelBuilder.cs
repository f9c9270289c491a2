/*
 * Turns a recipe into a finished level: two pictures plus the level file that says where they
 * differ. Build paints the background once, renders the untouched objects as picture 1, then
 * renders every difference alone and traces it against picture 1 to get its hit area. The
 * differences also pile up in a second object list, which becomes picture 2. The result owns both
 * bitmaps and must be disposed by the caller.
 */
using Quillon.LevelFormat;
using Quillon.LevelGen.Recipes;
using Quillon.LevelGen.Rendering;
using SkiaSharp;

namespace Quillon.LevelGen.Levels;

/// <summary>The two pictures of a level and the level file describing their differences.</summary>
/// <param name="Clipped">Objects that reach past the picture's edge on either picture.</param>
public sealed record BuiltLevel(Recipe Recipe, LevelFile File, SKBitmap Picture1, SKBitmap Picture2, IReadOnlyList<string> Clipped) : IDisposable
{
    public void Dispose()
    {
        Picture1.Dispose();
        Picture2.Dispose();
    }
}

public sealed class LevelBuilder(EmojiLibrary emoji)
{
    public const int PixelsPerUnit = 80;
    public const int WidthUnits = 20;
    public const int HeightUnits = 12;
    /// <summary>
    /// Pictures are 12 units tall, so an offset of 12.6 leaves 0.6 units between picture 1 and
    /// picture 2 below it.
    /// </summary>
    public const double Picture2OffsetY = -12.6;
    public const string FoundMarkTemplate = "GreenCircle";
    private const int Width = WidthUnits * PixelsPerUnit;
    private const int Height = HeightUnits * PixelsPerUnit;

    private readonly ShapeTracer tracer = new(PixelsPerUnit, marginPixels: 10, radiusMargin: 0.1);

    public BuiltLevel Build(Recipe recipe)
    {
        // One background image serves all the renders, so pixel comparisons pick up object changes
        // only.
        using var background = PaintBackground(recipe);
        var renderer = new SceneRenderer(emoji, Width, Height);
        var picture1 = renderer.Render(background, recipe.Objects, recipe.ObjectTint);
        var differences = new List<DifferenceData>();
        var changed = recipe.Objects.ToList();
        for (var i = 0; i < recipe.Differences.Count; i++)
        {
            var change = recipe.Differences[i];
            // Applied to the original objects, not to the running list, so the outline covers this
            // difference alone. A difference therefore can't target an object that an earlier one
            // added: the lookup fails and throws.
            using var single = renderer.Render(background, DifferenceOps.Apply(recipe.Objects, change), recipe.ObjectTint);
            var shape = tracer.Trace(picture1, single)
                ?? throw new InvalidDataException($"level {recipe.Level}: difference {i + 1} ({change.Op} {change.Target}) changes no pixel");
            differences.Add(ToDifference(i, change, shape));
            changed = DifferenceOps.Apply(changed, change);
        }
        var picture2 = renderer.Render(background, changed, recipe.ObjectTint);
        // Union drops repeats, so an object cut in both pictures is listed once.
        var clipped = renderer.Clipped(recipe.Objects).Union(renderer.Clipped(changed)).ToList();
        var file = ToLevelFile(recipe, differences);
        return new BuiltLevel(recipe, file, picture1, picture2, clipped);
    }

    private SKImage PaintBackground(Recipe recipe)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        new BackgroundPainter(Width, Height).Paint(surface.Canvas, recipe.Background, recipe.Seed);
        return surface.Snapshot();
    }

    /// <summary>
    /// The outline is relative to the anchor, so circle and child both sit at (0, 0). Index 0
    /// becomes "Difference_1".
    /// </summary>
    private static DifferenceData ToDifference(int index, DifferenceSpec change, TracedShape shape) => new()
    {
        Name = $"Difference_{index + 1}",
        Operation = change.Op,
        Position = shape.Anchor,
        Layer = "StageObject",
        FoundMark = FoundMarkTemplate,
        Circle = new CircleData(shape.Radius, new Vec2(0, 0)),
        Children =
        [
            new ChildData
            {
                Name = "Shape",
                Layer = "Screen1",
                LocalPosition = new Vec2(0, 0),
                Shapes = [shape.Outline],
            },
        ],
    };

    /// <summary>
    /// An untimed recipe still gets a time limit of 120, with the timer switched off. Tutorial
    /// indices count from 0, so [0, 2] names Difference_1 and Difference_3; an index past the list
    /// throws.
    /// </summary>
    private static LevelFile ToLevelFile(Recipe recipe, IReadOnlyList<DifferenceData> differences)
    {
        var name = $"Level_{recipe.Level}";
        return new LevelFile
        {
            Background = $"Levels/{name}/menu",
            TimerEnabled = recipe.TimeLimit.HasValue,
            TimeLimit = recipe.TimeLimit ?? 120,
            Scene = new LevelSceneData
            {
                Name = name,
                PixelsPerUnit = PixelsPerUnit,
                PictureSize = new SizeData(WidthUnits, HeightUnits),
                Pictures =
                [
                    new PictureData("Picture1", $"Levels/{name}/picture1", new Vec2(0, 0)),
                    new PictureData("Picture2", $"Levels/{name}/picture2", new Vec2(0, Picture2OffsetY)),
                ],
                Differences = differences,
                Tutorial = recipe.Tutorial is { } t ? new TutorialData(t.Select(i => differences[i].Name).ToList()) : null,
            },
        };
    }
}
