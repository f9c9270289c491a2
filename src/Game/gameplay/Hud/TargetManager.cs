/*
 * Builds one empty target per StageObject at start; each fill then takes the first one still
 * empty, so after two finds targets 0 and 1 are full.
 */
using Quillon.Engine;

namespace Fernhollow.Scripts.Gameplay;

/// <summary>The strip with one target per difference, filled from the first as differences are found.</summary>
public class TargetManager : SceneComponent
{
    public Template? prefab;
    public Transform? canvas;
    public Target[] targets = [];

    protected override void Start()
    {
        var count = World.FindAll<StageObject>().Count;
        targets = new Target[count];
        for (int i = 0; i < count; i++)
        {
            var target = Templates.Instantiate(prefab!, canvas).GetComponent<Target>()!;
            target.SetEmpty();
            targets[i] = target;
        }
    }

    public void FillOneTarget() => Array.Find(targets, target => target.IsEmpty())?.SetFull();

    /// <summary>
    /// An empty strip counts as filled, because no target in it is empty.
    /// </summary>
    public bool IsAllTargetFilled() => !Array.Exists(targets, target => target.IsEmpty());
}
