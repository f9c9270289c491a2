namespace Quillon.Engine.UI;

/// <summary>
/// Opacity, interactivity and tap blocking for a whole subtree. Nested groups multiply their alpha and
/// combine their flags, unless a group ignores the groups above it.
/// </summary>
public sealed class UIGroup : SceneComponent
{
    public float Alpha { get; set; } = 1;
    public bool Interactable { get; set; } = true;
    public bool BlocksTaps { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined effect of every enabled group on a node and above it.</summary>
    public static (float Alpha, bool Interactable, bool BlocksTaps) Effective(Transform node)
    {
        float alpha = 1;
        bool interactable = true, blocks = true;
        for (var at = node; at is not null; at = at.Parent)
        {
            var stop = false;
            // Read in place: this runs for every drawn graphic and every tap test, and runs no game code.
            foreach (var component in at.SceneObject.Components)
            {
                if (component is not UIGroup { IsDestroyed: false, Enabled: true } group) continue;
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksTaps;
                stop |= group.IgnoreParentGroups;
            }
            if (stop) break;
        }
        return (alpha, interactable, blocks);
    }
}
