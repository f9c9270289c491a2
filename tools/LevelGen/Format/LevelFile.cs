using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillon.LevelFormat;

/// <summary>One level file: the level asset's fields at the top, the scene it is played in under <see cref="Scene"/>.</summary>
public sealed record LevelFile
{
    /// <summary>Resource path (no extension) of the main-menu backdrop.</summary>
    public required string Background { get; init; }
    public required bool TimerEnabled { get; init; }
    public required int TimeLimit { get; init; }
    public required LevelSceneData Scene { get; init; }

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public static LevelFile Parse(string json) =>
        JsonSerializer.Deserialize<LevelFile>(json, Options) ?? throw new InvalidDataException("Level file is empty.");

    public string ToJson() => JsonSerializer.Serialize(this, Options) + "\n";
}

public sealed record LevelSceneData
{
    public required string Name { get; init; }
    public required int PixelsPerUnit { get; init; }
    public required SizeData PictureSize { get; init; }
    public required IReadOnlyList<PictureData> Pictures { get; init; }
    public required IReadOnlyList<DifferenceData> Differences { get; init; }
    public TutorialData? Tutorial { get; init; }
}

public sealed record SizeData(double Width, double Height);

public sealed record PictureData(string Name, string Sprite, Vec2 Position);

public sealed record DifferenceData
{
    public required string Name { get; init; }
    /// <summary>What the recipe did to make this difference (remove, add, swap, ...); for tools and logs.</summary>
    public required string Operation { get; init; }
    public required Vec2 Position { get; init; }
    public required string Layer { get; init; }
    /// <summary>Template name of the found mark.</summary>
    public required string FoundMark { get; init; }
    public required CircleData Circle { get; init; }
    public required IReadOnlyList<ChildData> Children { get; init; }
}

public sealed record CircleData(double Radius, Vec2 Offset);

public sealed record ChildData
{
    public required string Name { get; init; }
    public required string Layer { get; init; }
    public required Vec2 LocalPosition { get; init; }
    /// <summary>Polygon collider paths, in units relative to this child's position.</summary>
    public required IReadOnlyList<IReadOnlyList<Vec2>> Shapes { get; init; }
}

/// <summary>Names of the differences the tutorial shows: the tap step first, then the zoom step.</summary>
public sealed record TutorialData(IReadOnlyList<string> Targets);

public readonly record struct Vec2(double X, double Y)
{
    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);
    [JsonIgnore]
    public double Length => Math.Sqrt(X * X + Y * Y);
}
