using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillon.LevelGen.Recipes;

/// <summary>Everything needed to draw one level; positions are picture pixels, y down.</summary>
public sealed record Recipe
{
    public required int Level { get; init; }
    public required string Theme { get; init; }
    public required int Seed { get; init; }
    /// <summary>Countdown in seconds; none means the level is untimed.</summary>
    public int? TimeLimit { get; init; }
    /// <summary>Colour multiplied into every object (night scenes).</summary>
    public string? ObjectTint { get; init; }
    public required IReadOnlyList<BackgroundLayer> Background { get; init; }
    public required IReadOnlyList<ObjectSpec> Objects { get; init; }
    public required IReadOnlyList<DifferenceSpec> Differences { get; init; }
    /// <summary>Indices into <see cref="Differences"/>: the tap step, then the zoom step.</summary>
    public IReadOnlyList<int>? Tutorial { get; init; }

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public static Recipe Load(string path) =>
        JsonSerializer.Deserialize<Recipe>(File.ReadAllText(path), JsonOptions) ?? throw new InvalidDataException(path);
}

/// <summary>One step of the background painter; which fields matter depends on <see cref="Type"/>.</summary>
public sealed record BackgroundLayer
{
    public required string Type { get; init; }
    public IReadOnlyList<string> Colors { get; init; } = [];
    public float X { get; init; }
    public float Y { get; init; }
    public float R { get; init; }
    public float W { get; init; }
    public float H { get; init; }
    public float Amp { get; init; }
    public int Count { get; init; }
    public int Seed { get; init; }
}

/// <summary>An object in the scene: an emoji or a procedural kind, placed by the middle of its bottom edge.</summary>
public sealed record ObjectSpec
{
    public required string Id { get; init; }
    public string? Emoji { get; init; }
    public string? Kind { get; init; }
    public float X { get; init; }
    public float Y { get; init; }
    /// <summary>Height in pixels.</summary>
    public float Size { get; init; } = 120;
    public bool Flip { get; init; }
    public float Rotation { get; init; }
    public float Hue { get; init; }
    public string? Tint { get; init; }
    /// <summary>Copies in a row to the right of the first, <see cref="Spacing"/> pixels apart.</summary>
    public int Count { get; init; } = 1;
    public float Spacing { get; init; }
    /// <summary>Drawing order before depth by y; higher is nearer.</summary>
    public int Z { get; init; }
    /// <summary>Objects that stand on something get a contact shadow.</summary>
    public bool Grounded { get; init; } = true;
    public IReadOnlyDictionary<string, string> Props { get; init; } = new Dictionary<string, string>();
}

public sealed record DifferenceSpec
{
    public required string Op { get; init; }
    public string? Target { get; init; }
    public ObjectSpec? Object { get; init; }
    public string? Emoji { get; init; }
    public float Hue { get; init; }
    public float Scale { get; init; }
    public float Degrees { get; init; }
    public float Dx { get; init; }
    public float Dy { get; init; }
    public int Count { get; init; }
    public IReadOnlyDictionary<string, string>? Set { get; init; }
}
