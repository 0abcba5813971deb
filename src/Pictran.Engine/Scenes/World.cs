namespace Pictran.Engine;

/// <summary>Like <see cref="Ui"/>, for objects that are not on a canvas.</summary>
public static class World
{
    public static Transform Group(string name, params ReadOnlySpan<Component> children) =>
        new SceneObject(name).Transform.With(children);

    public static T Node<T>(string name, T component)
        where T : Component => new SceneObject(name).Add(component);
}
