namespace Quillon.Engine;

/// <summary>A named builder of a tree of scene objects.</summary>
public sealed class Template
{
    internal Template(string path, Func<SceneObject> build)
    {
        Path = path;
        Build = build;
    }

    public string Path { get; }

    internal Func<SceneObject> Build { get; }

    public override string ToString() => Path;
}

/// <summary>A component that must reset what a copy may not share, such as event listeners.</summary>
public interface ICopyAware
{
    void AfterCopy();
}

public static class Templates
{
    /// <summary>Registers a template under a resource path, so that loading the path returns it.</summary>
    public static void Register(string path, Func<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(build);
        EngineHost.Current.Resources.Register(path, new Template(path, build));
    }

    /// <summary>Every template registered so far, by path.</summary>
    public static List<Template> Registered() => EngineHost.Current.Resources.Registered<Template>();

    /// <summary>Builds the template's tree; it wakes and enables as a whole once built.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        EngineHost.Current.RequireMainThread(nameof(Instantiate));
        return EngineHost.Current.Lifecycle.RunHeld(static made =>
        {
            var root = made.Template.Build();
            if (made.Parent is not null) root.Transform.SetParent(made.Parent);
            return root;
        }, (Template: template, Parent: parent));
    }

    /// <summary>Deep copy of a live tree: components field by field, inner references re-pointed to the copies.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        EngineHost.Current.RequireMainThread(nameof(Instantiate));
        if (!EngineObject.IsAlive(original)) throw new ArgumentException("Cannot copy a destroyed object.", nameof(original));
        return original.Host.Lifecycle.RunHeld(() => TreeCopier.Copy(original, parent));
    }
}
