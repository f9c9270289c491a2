/*
 * Keeps the links between parents and children and works out world placement on demand. Only local
 * position, rotation in degrees and scale are stored; world values are computed up the parent
 * chain at each read, so there is no cached result to refresh after a move. X and Y pass through
 * 2D matrices, while Z just adds up. AttachTo and Detach change Parent together with the parent's
 * child list, and SetParent combines them with the root list and a lifecycle refresh.
 */
using System.Numerics;

namespace Quillon.Engine;

/// <summary>Position, rotation and scale of a scene object, and its place among ordered children.</summary>
public sealed class Transform
{
    // Made by the first child: most objects are leaves.
    private List<Transform>? children;
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject sceneObject) => SceneObject = sceneObject;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public Transform Root => Parent is null ? this : Parent.Root;

    public int ChildCount => children?.Count ?? 0;

    /// <summary>
    /// Hands out the live list once there is one, so moving children while enumerating it breaks
    /// the enumeration; copy it first.
    /// </summary>
    public IReadOnlyList<Transform> Children => (IReadOnlyList<Transform>?)children ?? [];

    public Transform GetChild(int index) => children is null ? throw new ArgumentOutOfRangeException(nameof(index)) : children[index];

    public RectTransformData? Rect { get; private set; }

    public RectTransformData EnsureRect() => Rect ??= new RectTransformData();

    /// <summary>
    /// A source without rect data clears whatever this transform had.
    /// </summary>
    internal void CopyRectFrom(Transform source) => Rect = source.Rect?.Clone();

    public void SetParent(Transform? parent, bool keepWorldPosition = false)
    {
        SceneObject.Host.RequireMainThread(nameof(SetParent));
        if (ReferenceEquals(parent, Parent)) return;
        // A cycle would make Root and LocalToWorld recurse without end. In a chain A, B, C, moving
        // A under C climbs from C through B to A and throws, before anything has changed.
        if (parent is not null && parent.IsSelfOrDescendantOf(this))
            throw new InvalidOperationException($"{SceneObject.Name} cannot become a child of its own subtree.");
        // World values and the scene depend on the old ancestors, so they must be read before
        // Detach. The scene is needed only when the object becomes a root.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var scene = SceneObject.Scene;
        Detach();
        if (parent is null) SceneObject.Host.Scenes.AddRoot(SceneObject, scene);
        else AttachTo(parent);
        if (keepWorldPosition)
        {
            // The setters convert against the new parent. Without keepWorldPosition the local
            // values stay as they are, and the object shifts with its new parent.
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Undoes the new parent's scale per axis: a world scale of 2 under a parent scale of 4
            // gives a local scale of 0.5.
            LocalScale = new Vector3(Ratio(scale.X, parentScale.X), Ratio(scale.Y, parentScale.Y), Ratio(scale.Z, parentScale.Z));
        }
        // New ancestors may change ActiveInHierarchy for the whole subtree.
        SceneObject.Host.Lifecycle.RefreshTree(SceneObject);
    }

    /// <summary>
    /// A parent axis of zero can't be divided out and would give infinity or NaN, so the value is
    /// kept.
    /// </summary>
    private static float Ratio(float value, float by) => by == 0 ? value : value / by;

    /// <summary>
    /// Adds as the last child. The transform must not be in another parent's list or among the
    /// roots at this point; SetParent detaches first.
    /// </summary>
    internal void AttachTo(Transform parent)
    {
        Parent = parent;
        (parent.children ??= new List<Transform>()).Add(this);
        SceneObject.Host.Scenes.HierarchyChanged();
    }

    /// <summary>Takes this transform out of its parent's children or out of the scene roots.</summary>
    internal void Detach()
    {
        if (Parent is null) SceneObject.Host.Scenes.RemoveRoot(SceneObject);
        else
        {
            Parent.children!.Remove(this);
            SceneObject.Host.Scenes.HierarchyChanged();
        }
        // Cleared last, because the branch above needs the old parent to know which list to leave.
        // Until the caller attaches it again, the transform is in neither place.
        Parent = null;
    }

    internal bool IsSelfOrDescendantOf(Transform ancestor)
    {
        // Starts at this node, so a transform counts as its own descendant.
        for (var node = this; node is not null; node = node.Parent)
            if (ReferenceEquals(node, ancestor)) return true;
        return false;
    }

    public int GetSiblingIndex() =>
        Parent is null ? SceneObject.Host.Scenes.RootIndex(SceneObject) : Parent.children!.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneObject.Host.Scenes.MoveRoot(SceneObject, index);
            return;
        }
        var siblings = Parent.children!;
        // Removal comes first, so the index refers to the list without this child. For A, B, C,
        // moving A to 1 leaves B, C and gives B, A, C; int.MaxValue clamps to 2 and puts it last.
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        SceneObject.Host.Scenes.HierarchyChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of names, such as "child/grandchild".</summary>
    public Transform? Find(string path)
    {
        var node = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range);
            // Empty parts are skipped, so "/a//b" finds the same as "a/b", and an empty path
            // returns this transform.
            if (part.IsEmpty) continue;
            if (node.ChildNamed(part) is not { } next) return null;
            node = next;
        }
        return node;
    }

    private Transform? ChildNamed(ReadOnlySpan<char> name)
    {
        if (children is null) return null;
        // The first child with exactly this name wins, case included; Find does not go back to try
        // a later namesake.
        foreach (var child in children)
            if (name.SequenceEqual(child.SceneObject.Name)) return child;
        return null;
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Moved();
        }
    }

    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Moved();
        }
    }

    private void Moved() => SceneObject.Host.Scenes.PlacementChanged();

    /// <summary>
    /// With row vectors the leftmost factor applies first: scale, then rotation, then translation.
    /// Z takes no part.
    /// </summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale.X, localScale.Y)
        * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);

    public Matrix3x2 LocalToWorld => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    public Vector3 Position
    {
        get
        {
            if (Parent is null) return localPosition;
            // For a root parent at (10, 0), turned 90 degrees and scaled by 2, local (1, 0)
            // becomes (2, 0), then (0, 2), then world (10, 2). Z is added without scaling.
            var xy = Parent.TransformPoint(new Vector2(localPosition.X, localPosition.Y));
            return new Vector3(xy, localPosition.Z + Parent.Position.Z);
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            var xy = Parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(xy, value.Z - Parent.Position.Z);
        }
    }

    public float Rotation
    {
        // Angles add up without wrapping: 270 on the parent and 180 here read as 450.
        get => Parent is null ? localRotation : localRotation + Parent.Rotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    /// <summary>
    /// A zero X or Y scale along the chain leaves no inverse, and the result is then the zero
    /// point.
    /// </summary>
    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(LocalToWorld, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    internal void CopyLocalFrom(Transform source)
    {
        // Writes the fields directly, so the scene hears of one move instead of three; Parent and
        // children are left alone.
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        Moved();
        CopyRectFrom(source);
    }
}
