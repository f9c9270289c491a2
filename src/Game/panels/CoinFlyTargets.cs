using Quillon.Engine;
using Quillon.Game.Core;

/// <summary>
/// The coin icons of the enabled coin counters, last enabled on top: the coin fly's targets. A counter
/// removes its own icon when it is disabled, whatever the order, and a destroyed icon is never a target.
/// </summary>
public static class CoinFlyTargets
{
    private static readonly HostLocal<List<SceneObject>> IconLists = new(_ => new List<SceneObject>(5));

    private static List<SceneObject> Icons => IconLists.Value;

    public static void Push(SceneObject icon) => Icons.Add(icon);

    public static void Remove(SceneObject icon) => Icons.Remove(icon);

    /// <summary>The icon of the counter enabled last that still exists, or none.</summary>
    public static SceneObject? Peek
    {
        get
        {
            Icons.RemoveAll(icon => !EngineObject.IsAlive(icon));
            return Icons.Count > 0 ? Icons[^1] : null;
        }
    }
}
