/*
 * Looks up a component on a scene object and adds a new one only when the look-up gives null.
 */
using Quillon.Engine;

namespace Fernhollow.Scripts.Utils;

public static class TryAddComponent
{
    public static T AddComponentIfNotExists<T>(SceneObject gameObject) where T : SceneComponent, new() =>
        AddComponentIfNotExists<T>(gameObject.Transform);

    public static T AddComponentIfNotExists<T>(Transform transform) where T : SceneComponent, new() =>
        transform.SceneObject.GetComponent<T>() ?? transform.SceneObject.AddComponent<T>();
}
