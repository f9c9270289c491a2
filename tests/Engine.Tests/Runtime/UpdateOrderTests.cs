/*
 * Runs one hierarchy change per case on a root with children a, b and c, then compares the order
 * of updates in a later frame. The test picks an action from Changes by the index given in Cases.
 */
using Quillon.Engine;

namespace Quillon.Engine.Tests.Runtime;

/// <summary>The update pass follows the hierarchy as it is at the start of each frame, after any change.</summary>
public class UpdateOrderTests : EngineTest
{
    /// <summary>
    /// The position in this array is the case number used in Cases, so inserting or reordering
    /// entries requires the same change there.
    /// </summary>
    private static readonly Action<SceneObject, SceneObject, SceneObject>[] Changes =
    [
        (a, b, c) => c.Transform.SetAsFirstSibling(),
        (a, b, c) => c.Transform.SetParent(null),
        (a, b, c) => b.SetActive(false),
        (a, b, c) => EngineObject.Destroy(b),
        (a, b, c) => EngineObject.Destroy(b.GetComponent<Probe>()),
        (a, b, c) => a.AddComponent<Probe>(),
        (a, b, c) => new SceneObject("d").Transform.SetAsFirstSibling(),
    ];

    /// <summary>
    /// In case 1, c becomes a root behind "root" and still updates last. In case 5, a holds two
    /// probes and updates twice. In case 6, the new root has no probe and adds no line.
    /// </summary>
    public static TheoryData<int, string[]> Cases => new()
    {
        { 0, ["update root", "update c", "update a", "update b"] },
        { 1, ["update root", "update a", "update b", "update c"] },
        { 2, ["update root", "update a", "update c"] },
        { 3, ["update root", "update a", "update c"] },
        { 4, ["update root", "update a", "update c"] },
        { 5, ["update root", "update a", "update a", "update b", "update c"] },
        { 6, ["update root", "update a", "update b", "update c"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_change_between_frames_shows_in_the_next_update_pass(int change, string[] expected)
    {
        var root = MakeProbed("root");
        var a = MakeProbed("a", root.Transform);
        var b = MakeProbed("b", root.Transform);
        var c = MakeProbed("c", root.Transform);
        Host.Step(1.0 / 60);

        Changes[change](a, b, c);
        // Lets a pending Destroy finish and an added probe start; the frame after the Clear is the
        // one compared.
        Host.Step(1.0 / 60);
        Log.Clear();
        Host.Step(1.0 / 60);

        Assert.Equal(expected, Log.Where(line => line.StartsWith("update")));
    }
}
