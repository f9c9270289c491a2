using System.Numerics;

namespace Quillon.Engine;

/// <summary>
/// The live colliders with a world box around each, sorted into a grid of cells, brought up to date only
/// when a transform, the hierarchy, the set of live colliders or a shape changed since. A point query then
/// tests the exact shape of just the colliders whose box holds the point, found through the point's cell,
/// and many queries in a row share one refresh.
/// </summary>
internal sealed class ColliderBoxes(LiveSet<Collider2D> colliders, SceneDirector scenes)
{
    // A box over more than this share of the cells is kept apart and looked at by every query.
    private const int WideShare = 4;
    private const int MostCellsAcross = 64;
    private Collider2D[] members = [];
    private WorldBox[] boxes = [];
    private int boxCount;
    private long placementVersion = -1;
    private long hierarchyVersion = -1;
    private int cellsAcross;
    private Vector2 gridMin;
    private Vector2 cellsPerUnit;
    private int[] cellStarts = [];
    private int[] cellFill = [];
    private int[] cellMembers = [];
    private int[] wide = [];
    private int wideCount;

    /// <summary>The colliders whose boxes hold the point; every live one for a point that is not a number, as a box cannot tell.</summary>
    public Near At(Vector2 point)
    {
        Refresh();
        if (float.IsNaN(point.X) || float.IsNaN(point.Y)) return new Near(members, boxes, [], [], point, everyOne: true);
        return new Near(members, boxes, CellMembers(point), wide.AsSpan(0, wideCount), point, everyOne: false);
    }

    private ReadOnlySpan<int> CellMembers(Vector2 point)
    {
        if (cellsAcross == 0) return [];
        var (x, y) = Cell(point);
        var cell = y * cellsAcross + x;
        return cellMembers.AsSpan(cellStarts[cell], cellStarts[cell + 1] - cellStarts[cell]);
    }

    /// <summary>
    /// The cell a point falls in, held to the grid. The sum only grows with the point, so a point inside
    /// a box falls in one of the cells between those of the box's corners.
    /// </summary>
    private (int X, int Y) Cell(Vector2 point)
    {
        var at = (point - gridMin) * cellsPerUnit;
        var last = cellsAcross - 1;
        return (Math.Clamp((int)MathF.Floor(at.X), 0, last), Math.Clamp((int)MathF.Floor(at.Y), 0, last));
    }

    private void Refresh()
    {
        var live = colliders.Snapshot();
        if (ReferenceEquals(live, members) && placementVersion == scenes.PlacementVersion && hierarchyVersion == scenes.HierarchyVersion) return;
        // Most changes move other things than colliders: then the boxes, and the cells they are in, stay.
        var moved = !ReferenceEquals(live, members);
        // Grown, never shrunk: a found difference takes colliders out of the set on every tap of a level.
        if (boxes.Length < live.Length) boxes = new WorldBox[Math.Max(live.Length, boxes.Length * 2)];
        boxCount = live.Length;
        for (var i = 0; i < live.Length; i++)
        {
            var collider = live[i];
            var box = WorldBox.Nowhere;
            if (collider.IsActiveAndEnabled)
            {
                collider.RefreshBox();
                box = collider.Box;
            }
            moved |= box != boxes[i];
            boxes[i] = box;
        }
        members = live;
        placementVersion = scenes.PlacementVersion;
        hierarchyVersion = scenes.HierarchyVersion;
        if (!moved) return;
        LayOutGrid();
        SortIntoCells();
    }

    /// <summary>About one cell per finite box, over the rectangle they all lie in.</summary>
    private void LayOutGrid()
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        var finite = 0;
        foreach (var box in boxes.AsSpan(0, boxCount))
        {
            if (!box.IsFinite) continue;
            min = Vector2.Min(min, box.Min);
            max = Vector2.Max(max, box.Max);
            finite++;
        }
        cellsAcross = finite == 0 ? 0 : Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(finite)), 1, MostCellsAcross);
        gridMin = min;
        var size = max - min;
        cellsPerUnit = new Vector2(size.X > 0 ? cellsAcross / size.X : 0, size.Y > 0 ? cellsAcross / size.Y : 0);
        if (!float.IsFinite(cellsPerUnit.X) || !float.IsFinite(cellsPerUnit.Y)) cellsPerUnit = Vector2.Zero;
    }

    /// <summary>Counts each cell's boxes, then places them, so each cell's members sit together in the order they became live.</summary>
    private void SortIntoCells()
    {
        var cellCount = cellsAcross * cellsAcross;
        if (cellStarts.Length < cellCount + 1) cellStarts = new int[cellCount + 1];
        if (cellFill.Length < cellCount) cellFill = new int[cellCount];
        if (wide.Length < boxCount) wide = new int[boxCount];
        Array.Clear(cellStarts, 0, cellCount + 1);
        wideCount = 0;
        for (var i = 0; i < boxCount; i++)
        {
            if (!InCells(boxes[i], out var from, out var to))
            {
                if (boxes[i] != WorldBox.Nowhere) wide[wideCount++] = i;
                continue;
            }
            for (var y = from.Y; y <= to.Y; y++)
                for (var x = from.X; x <= to.X; x++)
                    cellStarts[y * cellsAcross + x + 1]++;
        }
        for (var cell = 0; cell < cellCount; cell++) cellStarts[cell + 1] += cellStarts[cell];
        if (cellMembers.Length < cellStarts[cellCount]) cellMembers = new int[cellStarts[cellCount]];
        Array.Copy(cellStarts, cellFill, cellCount);
        for (var i = 0; i < boxCount; i++)
        {
            if (!InCells(boxes[i], out var from, out var to)) continue;
            for (var y = from.Y; y <= to.Y; y++)
                for (var x = from.X; x <= to.X; x++)
                    cellMembers[cellFill[y * cellsAcross + x]++] = i;
        }
    }

    /// <summary>The cells a finite box lies over, unless it lies over so many that it is better looked at by every query.</summary>
    private bool InCells(WorldBox box, out (int X, int Y) from, out (int X, int Y) to)
    {
        from = to = default;
        if (!box.IsFinite || cellsAcross == 0) return false;
        from = Cell(box.Min);
        to = Cell(box.Max);
        var cells = (long)(to.X - from.X + 1) * (to.Y - from.Y + 1);
        return cells * WideShare <= (long)cellsAcross * cellsAcross || cellsAcross == 1;
    }

    /// <summary>The colliders of a cell and then the wide ones, each whose box holds the point, or every live one.</summary>
    internal ref struct Near(Collider2D[] members, WorldBox[] boxes, ReadOnlySpan<int> cell, ReadOnlySpan<int> wide, Vector2 point, bool everyOne)
    {
        private readonly ReadOnlySpan<int> cell = cell;
        private readonly ReadOnlySpan<int> wide = wide;
        private int next;

        public Collider2D Current { get; private set; } = null!;

        public readonly Near GetEnumerator() => this;

        public bool MoveNext()
        {
            if (everyOne)
            {
                if (next == members.Length) return false;
                Current = members[next++];
                return true;
            }
            while (next < cell.Length + wide.Length)
            {
                var index = next < cell.Length ? cell[next] : wide[next - cell.Length];
                next++;
                if (!boxes[index].Contains(point)) continue;
                Current = members[index];
                return true;
            }
            return false;
        }
    }
}
