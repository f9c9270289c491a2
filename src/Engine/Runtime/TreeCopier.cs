/*
 * Copies a scene tree in three passes that share one map from originals to copies. CopyNode first
 * builds every object and component and fills the map, then CopyFields copies the component fields
 * through Repoint, and last the copies that implement ICopyAware are called. Fields must wait for
 * the whole tree, since a component may refer to a node that is built after it.
 */
using System.Collections;
using System.Reflection;

namespace Quillon.Engine;

/// <summary>Copies a live tree; references into the tree are re-pointed to the copies.</summary>
internal sealed class TreeCopier
{
    /// <summary>
    /// DeclaredOnly goes with the walk up the base types in CopyFields: reflection on a derived
    /// type does not return the private fields of its bases.
    /// </summary>
    private const BindingFlags DeclaredFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keys are compared by identity, so a type that overrides Equals cannot make two distinct
    /// objects share an entry.
    /// </summary>
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(SceneComponent Original, SceneComponent Copy)> components = new();

    public static SceneObject Copy(SceneObject original, Transform? parent)
    {
        var copier = new TreeCopier();
        var root = copier.CopyNode(original, parent);
        foreach (var (source, target) in copier.components) copier.CopyFields(source, target);
        // Runs after all fields are set, so AfterCopy can reset what the field copy brought over
        // from the original.
        foreach (var (_, target) in copier.components)
            if (target is ICopyAware aware) Callbacks.Run(target, aware.AfterCopy, nameof(ICopyAware.AfterCopy));
        return root;
    }

    private SceneObject CopyNode(SceneObject original, Transform? parent)
    {
        var copy = new SceneObject(original.Name, parent) { Layer = original.Layer };
        copy.SetActive(original.ActiveSelf);
        copy.Transform.CopyLocalFrom(original.Transform);
        copies[original] = copy;
        copies[original.Transform] = copy.Transform;
        foreach (var component in original.Components.Where(c => !c.IsDestroyed))
        {
            var twin = copy.AddComponent(component.GetType());
            twin.Enabled = component.Enabled;
            copies[component] = twin;
            components.Add((component, twin));
        }
        foreach (var child in original.Transform.Children) CopyNode(child.SceneObject, copy.Transform);
        return copy;
    }

    private void CopyFields(SceneComponent source, SceneComponent target)
    {
        // Stops before SceneComponent, so the state declared there stays the twin's own instead of
        // being overwritten by the source's.
        for (var type = source.GetType(); type != typeof(SceneComponent) && type is not null; type = type.BaseType)
            foreach (var field in type.GetFields(DeclaredFields))
                field.SetValue(target, Repoint(field.GetValue(source)));
    }

    /// <summary>Maps references into the copied tree; arrays and lists get their own re-pointed copy.</summary>
    private object? Repoint(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            // For an array [child, outsider], the child inside the tree is replaced by its copy,
            // while the outsider falls through to the default case and stays the same reference.
            case not null when copies.TryGetValue(value, out var copy):
                return copy;
            case Array { Rank: 1 } array:
                // Clone keeps the element type; the loop then re-points each element, going into
                // nested arrays and lists.
                var arrayCopy = (Array)array.Clone();
                for (int i = 0; i < arrayCopy.Length; i++) arrayCopy.SetValue(Repoint(array.GetValue(i)), i);
                return arrayCopy;
            case IList list when IsGenericList(list.GetType()):
                var listCopy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
                foreach (var item in list) listCopy.Add(Repoint(item));
                return listCopy;
            // Strings, plain values, dictionaries and other objects land here; reference types
            // among them are shared by original and copy.
            default:
                return value;
        }
    }

    /// <summary>
    /// Matches List&lt;T&gt; itself only; a class derived from it is shared, not copied.
    /// </summary>
    private static bool IsGenericList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);
}
