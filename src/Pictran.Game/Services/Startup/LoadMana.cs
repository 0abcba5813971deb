/*
 * Runs from the Load scene until the title shows. LoadStart starts the three loads with their
 * activation held back, then releases them one by one. It unloads the Load scene, waits for
 * StaticSceneInitMana to report the end of start-up, and only then shrinks the icon and fades out.
 */
namespace Pictran.Game;

/// <summary>Shows the swaying icon while it loads the three scenes, and removes itself once the title is up.</summary>
public sealed class LoadMana : Component
{
    const float Pause = 0.2f;
    const float IconSeconds = 0.2f;
    const float FadeSeconds = 0.3f;

    public required CanvasGroup cg;
    public required UiRect icoLayerRTF;
    public required UiRect kurukuruImage;

    /// <summary>The loading icon's tilt in degrees.</summary>
    public static float Sway => MathF.Sin(3 * Time.Elapsed) * 15 - 12;

    protected override void OnCreate() => icoLayerRTF.SetScaleXY(0);

    protected override void OnStart() => StartupChain.Run(LoadStart).Forget();

    /// <summary>
    /// Sway runs between -27 and 3 degrees: a sine of -1 to 1, times 15, less 12.
    /// </summary>
    protected override void OnUpdate() => kurukuruImage.SetRoateZ(Sway);

    /// <summary>
    /// Activation is allowed before Completion is awaited, as the load was started with it held
    /// back.
    /// </summary>
    static async Task Release(SceneLoad scene)
    {
        await Wait.Frames(5);
        await Wait.Seconds(Pause);
        scene.AllowActivation = true;
        await Wait.Seconds(Pause);
        await scene.Completion;
        await Wait.Frames(10);
    }

    async Task LoadStart()
    {
        await Wait.Frames(5);
        ScreenMana.PreInit();
        _ = icoLayerRTF.TweenScale(1, IconSeconds);
        await Wait.Frames(5);
        // The Load scene is unloaded further down, and this object must outlive it to go on
        // covering the screen.
        Scenes.Persistent.Add(Object);
        await Wait.Seconds(Pause);
        await Wait.Frames(10);

        SceneLoad?[] scenes =
        [
            SceneController.GetSceneAsyncNoActive(SceneNames.Static),
            SceneController.GetSceneAsyncNoActive(SceneNames.UI),
            SceneController.GetSceneAsyncNoActive(SceneNames.MainGame),
        ];
        // The length counts null entries too, so with one scene already loaded the barrier still
        // expects 3 managers.
        SceneInitManaExt.MainSceneTimes = scenes.Length;
        await Wait.Seconds(Pause);
        await Wait.Frames(5);
        foreach (var scene in scenes.OfType<SceneLoad>())
            await Release(scene);

        await Wait.Seconds(Pause);
        await Wait.Frames(5);
        if (SceneController.IsSceneLoaded(SceneNames.Load))
            await Scenes.UnloadAsync(SceneNames.Load);
        await Wait.Frames(10);
        await Wait.Until(() => StaticSceneInitMana.IsLoadCompStart);

        await icoLayerRTF.TweenScale(0, IconSeconds).WithEase(Ease.InBack);
        await cg.TweenAlpha(0, FadeSeconds);
        Object.Destroy();
    }
}
