namespace Pictran.Engine;

/// <summary>A loaded set of object trees.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Makes the object a root of this scene, wherever it was before, which brings it to life.</summary>
    public SceneObject Add(SceneObject root)
    {
        root.Transform.Unlink();
        roots.Add(root);
        root.RootOf = this;
        root.Refresh();
        return root;
    }

    /// <summary>Adds a new root object that holds the component.</summary>
    public T Add<T>(string name, T component)
        where T : Component => Add(new SceneObject(name)).Add(component);

    internal void Remove(SceneObject root)
    {
        roots.Remove(root);
        root.RootOf = null;
    }

    internal void DestroyAll()
    {
        while (roots.Count > 0)
            roots[^1].Destroy();
    }
}
