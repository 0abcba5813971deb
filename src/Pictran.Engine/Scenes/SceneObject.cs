namespace Pictran.Engine;

/// <summary>A named node of a scene's tree, with a transform and components. A new one belongs to no scene.</summary>
public sealed class SceneObject
{
    readonly List<Component> components = [];

    public SceneObject(string name)
        : this(name, new Transform())
    {
    }

    /// <param name="transform">A new <see cref="UiRect"/> makes this a UI object.</param>
    public SceneObject(string name, Transform transform)
    {
        Name = name;
        Transform = transform;
        transform.AttachTo(this);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>The object's own switch; see also <see cref="IsActiveInScene"/>.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>The object and all its parents are active, and the topmost belongs to a loaded scene.</summary>
    public bool IsActiveInScene { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The scene this object is a root of.</summary>
    internal Scene? RootOf { get; set; }

    /// <summary>Builds another object like this one; see <see cref="Template"/>.</summary>
    internal Func<Component>? Recipe { get; set; }

    internal List<Component> Components => components;

    public void SetActive(bool isActive)
    {
        IsActive = isActive;
        Refresh();
    }

    public T Add<T>(T component)
        where T : Component
    {
        components.Add(component);
        component.AttachTo(this);
        return component;
    }

    public T? Get<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return Transform as T;
    }

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add(new T());

    /// <summary>Searches this object and then everything below it, active or not.</summary>
    public T? GetInChildren<T>()
        where T : class => Tree().Select(node => node.Get<T>()).FirstOrDefault(match => match is not null);

    /// <summary>This object and everything below it, parents first.</summary>
    public IEnumerable<SceneObject> Tree() => Transform.Children.SelectMany(child => child.Object.Tree()).Prepend(this);

    /// <summary>Removes the object and everything below it, at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        Refresh();
        while (Transform.Children.Count > 0)
        {
            var child = Transform.Children[^1];
            child.Object.Destroy();
            child.Unlink();
        }
        for (var i = 0; i < components.Count; i++)
            components[i].RunDestroy();
        Transform.Unlink();
    }

    public override string ToString() => Transform.Parent is { } parent ? $"{parent.Object}/{Name}" : Name;

    internal void Refresh()
    {
        var hasLiveParent = Transform.Parent?.Object.IsActiveInScene ?? RootOf is not null;
        var isLive = IsActive && !IsDestroyed && hasLiveParent;
        if (isLive == IsActiveInScene)
            return;

        IsActiveInScene = isLive;
        for (var i = 0; i < components.Count; i++)
            components[i].Refresh();

        // Handlers may add, remove and reorder children.
        foreach (var child in Transform.Children.ToArray())
            child.Object.Refresh();
    }
}
