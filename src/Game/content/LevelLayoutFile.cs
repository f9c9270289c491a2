using System.Numerics;
using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>The scene part of a level file: pictures, differences with their shapes, and the tutorial's targets.</summary>
public sealed class LevelLayoutFile : DataAsset
{
    public LevelSceneLayout? scene;
}

public sealed class LevelSceneLayout
{
    public int pixelsPerUnit = 100;
    public List<PictureLayout> pictures = [];
    public List<DifferenceLayout> differences = [];
    public TutorialLayout? tutorial;
}

public sealed class PictureLayout
{
    public string name = "";
    public string sprite = "";
    public Point2 position;
}

public sealed class DifferenceLayout
{
    public string name = "";
    public Point2 position;
    public string layer = "StageObject";
    public string foundMark = "";
    /// <summary>
    /// Null means the difference gets no circle collider of its own.
    /// </summary>
    public CircleLayout? circle;
    public List<ChildLayout> children = [];
}

public sealed class CircleLayout
{
    public float radius;
    public Point2 offset;
}

public sealed class ChildLayout
{
    public string name = "";
    public string layer = "Screen1";
    public Point2 localPosition;
    /// <summary>
    /// One inner list per closed outline; each becomes one path of the child's polygon collider.
    /// </summary>
    public List<List<Point2>> shapes = [];

    private Vector2[][]? _paths;

    /// <summary>The shapes as collider paths, made once for the loaded file: every load of the level sets them.</summary>
    public Vector2[][] Paths() => _paths ??= shapes.Select(shape => shape.Select(point => point.ToVector()).ToArray()).ToArray();
}

public sealed class TutorialLayout
{
    /// <summary>
    /// Names of entries in differences; the tutorial is built only when there are exactly two.
    /// </summary>
    public List<string> targets = [];
}

public struct Point2
{
    public float x;
    public float y;

    public readonly Vector2 ToVector() => new(x, y);
}
