namespace Fernhollow.Scripts.Utils;

/// <summary>A 2D integer vector (grid cell or step).</summary>
public readonly record struct Vector2Int(int x, int y)
{
    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);
}
