namespace Quillon.Engine;

public sealed class Scene
{
    private readonly SceneDirector director;

    internal Scene(string name, SceneDirector director)
    {
        Name = name;
        this.director = director;
    }

    public string Name { get; }

    /// <summary>Root objects in creation order (or as reordered by sibling index).</summary>
    public IReadOnlyList<SceneObject> Roots => director.RootsOf(this);

    public bool IsLoaded { get; internal set; }

    public override string ToString() => Name;
}
