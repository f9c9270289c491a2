namespace Quillon.Engine;

/// <summary>Find components across loaded scenes: roots in creation order, each depth first in child order.</summary>
public static class World
{
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var node in Hierarchy.DepthFirst(EngineHost.Current.Scenes.Roots, includeInactive))
            if (node.GetComponent<T>() is { } match) return match;
        return null;
    }

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var node in Hierarchy.DepthFirst(EngineHost.Current.Scenes.Roots, includeInactive)) node.CollectComponents(found);
        return found;
    }
}
