namespace Quillon.Engine;

/// <summary>Find components across loaded scenes: roots in creation order, each depth first in child order.</summary>
public static class World
{
    public static T? FindFirst<T>(bool includeInactive = false) where T : class =>
        Hierarchy.FirstComponent<T>(EngineHost.Current.Scenes.Roots, includeInactive);

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Hierarchy.Components(EngineHost.Current.Scenes.Roots, includeInactive, found);
        return found;
    }
}
