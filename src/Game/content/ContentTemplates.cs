using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>Builds content objects through a registered template, so their components wake only once the tree is complete.</summary>
public static class ContentTemplates
{
    public static SceneObject Instantiate(string path, Func<SceneObject> build, Transform? parent = null)
    {
        if (!Assets.Exists(path)) Templates.Register(path, build);
        return Templates.Instantiate(Assets.Load<Template>(path)!, parent);
    }
}
