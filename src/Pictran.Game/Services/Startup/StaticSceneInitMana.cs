/*
 * Drives start-up from the Static scene: AsyncStart loads the saves, sets up the audio and static
 * services, and waits for the other two scenes. Then it joins the barrier itself, as the last one,
 * and starts the title. StartupChain reports a failure in this chain and quits.
 */
namespace Pictran.Game;

/// <summary>The start-up proper: save files, audio, version record, back key, language, and then the title.</summary>
public sealed class StaticSceneInitMana : SceneInitManaExt
{
    public required ComponentInstInit _ComponentInstInit;
    public required LocalizeDataMana _LocalizeDataMana;

    public static StaticSceneInitMana? Inst { get; private set; }

    /// <summary>Start-up has finished.</summary>
    public static bool IsLoadCompStart { get; private set; }

    /// <summary>
    /// True as soon as this scene has reported ready, which may be before the barrier opens.
    /// </summary>
    public static bool IsInit => Inst is { isInit: true };

    public static void StartLoadComp() => IsLoadCompStart = true;

    public async Task AsyncStart()
    {
        await Wait.NextFrame();
        var progressFile = new SaveDataOnCloud();
        await Wait.Frames(5);
        await SaveDataMana.InitDataLoad(new PlayerIDMana(), [progressFile, new SaveDataNoCloud()]);

        var mediator = new SaveDatMediator();
        await Wait.Frames(5);
        await _ComponentInstInit.Init(mediator);
        await Wait.Frames(5);
        await StaticInstInit.Init(
            _ComponentInstInit,
            CommonWindowMana.GameEndWindow,
            CommonWindowMana.VerUpdWindow,
            _LocalizeDataMana,
            mediator);

        await Wait.Frames(10);
        await Wait.Until(() => MainGameSceneInitMana.IsInit);
        await Wait.Until(() => UISceneInitMana.IsInit);
        await Wait.Frames(10);
        await Wait.Seconds(0.25f);
        // The other managers are already waiting at the barrier for this one's isInit, which
        // LoadEndAsync sets. Called before the set-up above, it would show every scene's content
        // without saves or language.
        await LoadEndAsync();

        // Lets LoadMana remove the loader and the back key start working.
        StartLoadComp();
        UISceneMediator.inst._UIChangeScreenMana.StartTitle();
    }

    protected override void OnCreate()
    {
        // Statics outlive the scene, so a new start must clear the flag left by the last one.
        IsLoadCompStart = false;
        MainSceneTimes = GameSceneCount;
        LoadStart(Inst = this);
    }

    protected override void OnStart() => StartupChain.Run(AsyncStart).Forget();
}
