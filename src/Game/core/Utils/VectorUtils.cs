/*
 * Flattens positions to fixed depths, cuts vectors to integer cells, and steps across an offset
 * grid where row parity decides how diagonals move.
 */
using System.Numerics;

namespace Fernhollow.Scripts.Utils;

/// <summary>Snapping and neighbour steps on grids whose odd rows are offset by half a cell.</summary>
public static class VectorUtils
{
    public static Vector3 SnapZ(Vector3 v) => v with { Z = 0 };

    public static Vector3 SnapZCamera(Vector3 v) => v with { Z = -10 };

    public static Vector2Int SnapRow(Vector2Int v) => v.y % 2 == 0 ? v with { x = v.x - 1 } : v;

    public static Vector2Int GetNext(Vector2Int v, Vector2Int dir)
    {
        // From (2,2) the step (-1,1) drops its x and gives (2,3); from (2,3) it keeps it and gives
        // (1,4).
        if (dir.y != 0 && ((dir.x < 0 && v.y % 2 == 0) || (dir.x > 0 && v.y % 2 == 1)))
            dir = dir with { x = 0 };
        return v + dir;
    }

    public static Vector2Int GetNext(Vector2Int v, int x, int y) => GetNext(v, new Vector2Int(x, y));

    public static Vector2Int ToV2Int(Vector2 v) => new((int)v.X, (int)v.Y);

    public static Vector2Int ToV2Int(Vector3 v) => new((int)v.X, (int)v.Y);
}
