namespace Pictran.Game;

/// <summary>Loads scenes beside the others, or in their place.</summary>
public static class SceneController
{
    public static bool IsSceneLoaded(string name) => Scenes.IsLoaded(name);

    /// <summary>Starts a load whose activation is held back; null if the scene is loaded already.</summary>
    public static SceneLoad? GetSceneAsyncNoActive(string name) =>
        IsSceneLoaded(name) ? null : Scenes.LoadAsync(name, allowActivation: false);

    public static void AddScene(string name)
    {
        if (!IsSceneLoaded(name))
            Scenes.Load(name);
    }

    public static SceneLoad? AddSceneAsync(string name) => IsSceneLoaded(name) ? null : Scenes.LoadAsync(name);

    public static void JumpScene(string name) => Scenes.Load(name, replaceAll: true);

    public static void JumpScene(int buildIndex) => JumpScene(Scenes.NameAt(buildIndex));

    public static SceneLoad JumpSceneAsync(string name) => Scenes.LoadAsync(name, replaceAll: true);

    public static SceneLoad ReloadSceneAsync() => JumpSceneAsync(Scenes.Loaded[0].Name);
}
