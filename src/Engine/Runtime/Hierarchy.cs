namespace Quillon.Engine;

/// <summary>The one walk order of the engine: roots in order, each depth first in child order.</summary>
internal static class Hierarchy
{
    public static List<SceneObject> DepthFirst(IEnumerable<SceneObject> roots, bool includeInactive)
    {
        var visited = new List<SceneObject>();
        foreach (var root in roots) Visit(root, includeInactive, visited);
        return visited;
    }

    private static void Visit(SceneObject node, bool includeInactive, List<SceneObject> visited)
    {
        if (node.IsDestroyed || (!includeInactive && !node.ActiveInHierarchy)) return;
        visited.Add(node);
        foreach (var child in node.Transform.Children.ToArray()) Visit(child.SceneObject, includeInactive, visited);
    }

    public static List<SceneComponent> Components(IEnumerable<SceneObject> roots, bool includeInactive)
    {
        var found = new List<SceneComponent>();
        foreach (var node in DepthFirst(roots, includeInactive)) node.CollectComponents(found);
        return found;
    }
}
