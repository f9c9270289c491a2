namespace Quillon.Engine;

/// <summary>
/// The live colliders with a world box around each, brought up to date only when a transform, the
/// hierarchy, the set of live colliders or a shape changed since: a point query then tests the exact
/// shape of just the colliders whose box holds the point, and many queries in a row share one refresh.
/// </summary>
internal sealed class ColliderBoxes(LiveSet<Collider2D> colliders, SceneDirector scenes)
{
    private Collider2D[] members = [];
    private WorldBox[] boxes = [];
    private long placementVersion = -1;
    private long hierarchyVersion = -1;

    /// <summary>The live colliders in the order they became live, with their boxes at the same places.</summary>
    public (Collider2D[] Colliders, WorldBox[] Boxes) Current()
    {
        var live = colliders.Snapshot();
        if (ReferenceEquals(live, members) && placementVersion == scenes.PlacementVersion && hierarchyVersion == scenes.HierarchyVersion)
            return (members, boxes);
        if (boxes.Length != live.Length) boxes = new WorldBox[live.Length];
        for (var i = 0; i < live.Length; i++)
        {
            var collider = live[i];
            if (!collider.IsActiveAndEnabled)
            {
                boxes[i] = WorldBox.Nowhere;
                continue;
            }
            collider.RefreshBox();
            boxes[i] = collider.Box;
        }
        members = live;
        placementVersion = scenes.PlacementVersion;
        hierarchyVersion = scenes.HierarchyVersion;
        return (members, boxes);
    }
}
