namespace Quillon.LevelFormat;

/// <summary>What a playable level must satisfy.</summary>
public sealed record ValidationRules
{
    public int MinPictureWidth { get; init; } = 1600;
    public int MinPictureHeight { get; init; } = 960;
    public int MinDifferences { get; init; } = 5;
    public int MaxDifferences { get; init; } = 7;
    public int MaxShapePoints { get; init; } = 16;
    /// <summary>Changed pixels a difference must show, counted at 80 pixels per unit.</summary>
    public int MinVisiblePixelsAt80 { get; init; } = 1500;
    /// <summary>Channel change from which a changed pixel counts as visible.</summary>
    public int VisibleDelta { get; init; } = 24;
    public double MinCircleGap { get; init; } = 0.3;
    public double EdgeMargin { get; init; } = 0.5;
    public double PictureOffsetY { get; init; } = -12.6;

    public static ValidationRules Default { get; } = new();
}
