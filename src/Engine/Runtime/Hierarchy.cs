namespace Quillon.Engine;

/// <summary>
/// The one walk order of the engine: roots in order, each depth first in child order. A walk runs no
/// game code, so it reads the children in place; the caller's list is where it copies to.
/// </summary>
internal static class Hierarchy
{
    /// <summary>
    /// Called on each node of a walk; true ends it. Visitors are structs rather than lambdas: a lambda
    /// of a generic walk keeps a static cache per component type, made (and paid for) on first use.
    /// </summary>
    private interface IVisitor
    {
        bool Visit(SceneObject node);
    }

    private readonly struct NodeCollector(List<SceneObject> into) : IVisitor
    {
        public bool Visit(SceneObject node)
        {
            into.Add(node);
            return false;
        }
    }

    private readonly struct ComponentCollector<T>(List<T> into) : IVisitor where T : class
    {
        public bool Visit(SceneObject node)
        {
            node.CollectComponents(into);
            return false;
        }
    }

    private struct FirstComponentFinder<T> : IVisitor where T : class
    {
        public T? Found;

        public bool Visit(SceneObject node) => (Found = node.GetComponent<T>()) is not null;
    }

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

    public static void DepthFirst(SceneObject root, bool includeInactive, List<SceneObject> into)
    {
        var collector = new NodeCollector(into);
        Walk(root, includeInactive, ref collector);
    }

    /// <summary>Visits the walk from one root until the visitor ends it; true when it did.</summary>
    private static bool Walk<TVisitor>(SceneObject root, bool includeInactive, ref TVisitor visitor) where TVisitor : struct, IVisitor =>
        !root.IsDestroyed && (includeInactive || root.ActiveInHierarchy) && WalkLive(root, includeInactive, ref visitor);

    /// <summary>Below a node that is in the walk, a child is in it when it is active itself.</summary>
    private static bool WalkLive<TVisitor>(SceneObject node, bool includeInactive, ref TVisitor visitor) where TVisitor : struct, IVisitor
    {
        if (visitor.Visit(node)) return true;
        var children = node.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.IsDestroyed && (includeInactive || child.ActiveSelf) && WalkLive(child, includeInactive, ref visitor)) return true;
        }
        return false;
    }

    /// <summary>The live components of every node of the walk, node by node in component order.</summary>
    public static void Components<T>(IReadOnlyList<SceneObject> roots, bool includeInactive, List<T> into) where T : class
    {
        for (int i = 0; i < roots.Count; i++) Components(roots[i], includeInactive, into);
    }

    public static void Components<T>(SceneObject root, bool includeInactive, List<T> into) where T : class
    {
        var collector = new ComponentCollector<T>(into);
        Walk(root, includeInactive, ref collector);
    }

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
        var finder = new FirstComponentFinder<T>();
        Walk(root, includeInactive, ref finder);
        return finder.Found;
    }
}
