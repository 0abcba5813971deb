namespace Pictran.Game;

/// <summary>The game's entry point.</summary>
public static class PictranGame
{
    static GameHost? host;
    static GameSettings? shipped;

    public static GameHost Host => host ?? throw new InvalidOperationException("The game has not started.");

    /// <summary>The host's settings; before the game has started, the shipped ones.</summary>
    public static GameSettings Settings => host?.Settings ?? (shipped ??= GameSettings.Load(GameSettings.ShippedPath));

    /// <summary>Call once, after <see cref="App.Start"/>; the frames do the rest.</summary>
    public static void Start(GameHost gameHost)
    {
        host = gameHost;
        Settings.Store.Apply();
        Screen.Background = Theme.Cream;

        Scenes.Define(SceneNames.Load, LoadScene.Build);
        Scenes.Define(SceneNames.Static, StaticScene.Build);
        Scenes.Define(SceneNames.UI, UIScene.Build);
        Scenes.Define(SceneNames.MainGame, MainGameScene.Build);

        using var _ = LoopContext.Enter();
        Scenes.Load(SceneNames.Load);
        LifeApp.SetInst();
        ScreenFPSMana.SetInst();
        ScreenMana.SetInst();
        PlayFabGameMana.RuntimeInst();
    }
}
