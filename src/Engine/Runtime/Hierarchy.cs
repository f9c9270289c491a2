namespace Quillon.Engine;

/// <summary>
/// The one walk order of the engine: roots in order, each depth first in child order. A walk runs no
/// game code, so it reads the children in place; the caller's list is where it copies to.
/// </summary>
internal static class Hierarchy
{
    /// <summary>Called on each node of a walk with the walk's data; true ends the walk.</summary>
    private delegate bool Visitor<TState>(SceneObject node, ref TState state);

    public static List<SceneObject> DepthFirst(SceneObject root, bool includeInactive)
    {
        var visited = new List<SceneObject>();
        DepthFirst(root, includeInactive, visited);
        return visited;
    }

    public static List<SceneObject> DepthFirst(IReadOnlyList<SceneObject> roots, bool includeInactive)
    {
        var visited = new List<SceneObject>();
        DepthFirst(roots, includeInactive, visited);
        return visited;
    }

    public static void DepthFirst(IReadOnlyList<SceneObject> roots, bool includeInactive, List<SceneObject> into)
    {
        for (int i = 0; i < roots.Count; i++) DepthFirst(roots[i], includeInactive, into);
    }

    public static void DepthFirst(SceneObject root, bool includeInactive, List<SceneObject> into) =>
        Walk(root, includeInactive, ref into, static (SceneObject node, ref List<SceneObject> nodes) =>
        {
            nodes.Add(node);
            return false;
        });

    /// <summary>Visits the walk from one root until the visitor ends it; true when it did.</summary>
    private static bool Walk<TState>(SceneObject root, bool includeInactive, ref TState state, Visitor<TState> visit) =>
        !root.IsDestroyed && (includeInactive || root.ActiveInHierarchy) && WalkLive(root, includeInactive, ref state, visit);

    /// <summary>Below a node that is in the walk, a child is in it when it is active itself.</summary>
    private static bool WalkLive<TState>(SceneObject node, bool includeInactive, ref TState state, Visitor<TState> visit)
    {
        if (visit(node, ref state)) return true;
        var children = node.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.IsDestroyed && (includeInactive || child.ActiveSelf) && WalkLive(child, includeInactive, ref state, visit)) return true;
        }
        return false;
    }

    /// <summary>The live components of every node of the walk, node by node in component order.</summary>
    public static void Components<T>(IReadOnlyList<SceneObject> roots, bool includeInactive, List<T> into) where T : class
    {
        for (int i = 0; i < roots.Count; i++) Components(roots[i], includeInactive, into);
    }

    public static void Components<T>(SceneObject root, bool includeInactive, List<T> into) where T : class =>
        Walk(root, includeInactive, ref into, static (SceneObject node, ref List<T> found) =>
        {
            node.CollectComponents(found);
            return false;
        });

    /// <summary>Where two live nodes come in the walk: negative when a comes before b, an ancestor before its subtree.</summary>
    public static int CompareWalkOrder(Transform a, Transform b, IReadOnlyList<SceneObject> roots)
    {
        if (ReferenceEquals(a, b)) return 0;
        int depthA = Depth(a), depthB = Depth(b);
        Transform x = a, y = b;
        for (int d = depthA; d > depthB; d--) x = x.Parent!;
        for (int d = depthB; d > depthA; d--) y = y.Parent!;
        if (ReferenceEquals(x, y)) return depthA.CompareTo(depthB);
        while (!ReferenceEquals(x.Parent, y.Parent))
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.Parent is { } parent
            ? IndexOf(parent.Children, x).CompareTo(IndexOf(parent.Children, y))
            : IndexOf(roots, x.SceneObject).CompareTo(IndexOf(roots, y.SceneObject));
    }

    private static int Depth(Transform node)
    {
        int depth = 0;
        for (var at = node.Parent; at is not null; at = at.Parent) depth++;
        return depth;
    }

    private static int IndexOf<T>(IReadOnlyList<T> items, T item) where T : class
    {
        for (int i = 0; i < items.Count; i++)
            if (ReferenceEquals(items[i], item)) return i;
        return -1;
    }

    /// <summary>The first live component of a kind in walk order, or none.</summary>
    public static T? FirstComponent<T>(IReadOnlyList<SceneObject> roots, bool includeInactive) where T : class
    {
        for (int i = 0; i < roots.Count; i++)
            if (FirstComponent<T>(roots[i], includeInactive) is { } match) return match;
        return null;
    }

    public static T? FirstComponent<T>(SceneObject root, bool includeInactive) where T : class
    {
        T? match = null;
        Walk(root, includeInactive, ref match, static (SceneObject node, ref T? found) => (found = node.GetComponent<T>()) is not null);
        return match;
    }
}
