namespace Pictran.Engine;

/// <summary>The scenes that exist and those that are loaded.</summary>
public static class Scenes
{
    static readonly OrderedDictionary<string, Func<IEnumerable<Component>>> Builders = [];
    static readonly List<Scene> LoadedScenes = [];

    /// <summary>Holds the objects that outlive every scene.</summary>
    public static Scene Persistent { get; } = new("Persistent");

    /// <summary>In the order of loading; the first is the active scene.</summary>
    public static IReadOnlyList<Scene> Loaded => LoadedScenes;

    /// <summary>Every object of every scene, active or not.</summary>
    public static IEnumerable<SceneObject> AllObjects =>
        LoadedScenes.Append(Persistent).SelectMany(scene => scene.Roots).SelectMany(root => root.Tree());

    /// <summary>Defines a scene. Its build index is the number of scenes defined before it.</summary>
    /// <param name="build">Makes the scene's root objects, each given by one of its components.</param>
    public static void Define(string name, Func<IEnumerable<Component>> build) => Builders.Add(name, build);

    public static string NameAt(int buildIndex) => Builders.GetAt(buildIndex).Key;

    public static bool IsLoaded(string name) => LoadedScenes.Exists(scene => scene.Name == name);

    /// <param name="replaceAll">Whether the other scenes are unloaded first.</param>
    public static void Load(string name, bool replaceAll = false)
    {
        var build = Builders[name];
        if (replaceAll)
            UnloadAll();

        var roots = build().ToList();
        var scene = new Scene(name);
        LoadedScenes.Add(scene);
        foreach (var root in roots)
            scene.Add(root.Object);
    }

    public static SceneLoad LoadAsync(string name, bool replaceAll = false, bool allowActivation = true) =>
        new(allowActivation, () => Load(name, replaceAll));

    public static async Task UnloadAsync(string name)
    {
        await Wait.NextFrame();
        if (LoadedScenes.Find(scene => scene.Name == name) is { } scene)
            Unload(scene);
    }

    internal static void Quit()
    {
        foreach (var component in AllObjects.SelectMany(node => node.Components).ToList())
            component.RunQuit();
        UnloadAll();
        Persistent.DestroyAll();
        Builders.Clear();
    }

    static void UnloadAll()
    {
        while (LoadedScenes.Count > 0)
            Unload(LoadedScenes[^1]);
    }

    static void Unload(Scene scene)
    {
        LoadedScenes.Remove(scene);
        scene.DestroyAll();
    }
}
