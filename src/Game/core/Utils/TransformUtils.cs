using System.Numerics;
using Quillon.Engine;

namespace Fernhollow.Scripts.Utils;

public static class TransformUtils
{
    /// <summary>Moves the parent of <paramref name="mainTR"/> to a world position and leaves its children where they are.</summary>
    public static void SetParentPosition(Transform mainTR, Vector3 v)
    {
        var parent = mainTR.Parent ?? throw new ArgumentException("The transform has no parent.", nameof(mainTR));
        var taken = new List<Transform>();
        for (var index = parent.ChildCount - 1; index >= 0; index--)
        {
            var child = parent.GetChild(index);
            child.SetParent(parent.Parent, keepWorldPosition: true);
            taken.Add(child);
        }
        parent.Position = v;
        foreach (var child in taken) child.SetParent(parent, keepWorldPosition: true);
    }
}
