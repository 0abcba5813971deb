namespace Pictran.Game;

/// <summary>One scene's place at the barrier that hides all scenes' content until every one is ready.</summary>
public abstract class SceneInitManaExt : Component
{
    public const int GameSceneCount = 3;

    public static readonly List<SceneInitManaExt> SceneInitManaExts = [];

    public static int MainSceneTimes = GameSceneCount;

    /// <summary>Nothing below it is created before the saves, the settings and the language are ready.</summary>
    public required SceneObject InitEndObj;

    public bool isInit;

    public static bool IsAllLoadEnd() =>
        SceneInitManaExts.Count == MainSceneTimes && SceneInitManaExts.TrueForAll(manager => manager.isInit);

    public void LoadStart(SceneInitManaExt manager)
    {
        SceneInitManaExts.Add(manager);
        InitEndObj.SetActive(false);
    }

    public void LoadEnd(Action? completion) => StartupChain.Run(() => LoadEndAsyncVoid(completion)).Forget();

    public async Task LoadEndAsyncVoid(Action? completion)
    {
        await LoadEndAsync();
        completion?.Invoke();
    }

    public async Task LoadEndAsync()
    {
        await Wait.Frames(5);
        isInit = true;
        await Wait.Until(IsAllLoadEnd);
        InitEndObj.SetActive(true);
    }
}
