namespace Pictran.Game;

/// <summary>Opens the save files at start-up, runs their schedulers, and writes what is pending at the end.</summary>
public sealed class SaveDataMana : GeneralUPDOne
{
    public static readonly SaveDataMana inst = new();

    static SaveDataManaExt[] SaveDataA = [];
    static SaveInfoOne[] SaveInfoA = [];

    SaveDataMana()
    {
    }

    public static bool isInit { get; private set; }

    public static PlayerIDManaExt PlayerIDMana { get; private set; } = null!;

    /// <summary>The password of every save file. Never log it.</summary>
    internal static string Pass => PictranGame.Settings.SavePassword;

    /// <summary>Loads the files in the order given. Only the first call of a run does anything.</summary>
    public static async Task InitDataLoad(PlayerIDManaExt playerIDMana, params SaveDataManaExt[] files)
    {
        if (isInit)
            return;

        isInit = true;
        SaveDataA = files;
        PlayerIDMana = playerIDMana;
        Scenes.Persistent.Add(nameof(SaveDataMana), new QuitWatcher());

        foreach (var file in files)
            await file.Init();

        SaveInfoA = [.. files.Select(file => new SaveInfoOne(file))];
        GeneralUPDMana.AddUPD(inst);
        GeneralUPDMana.AddLUPD(inst);
        await Wait.NextFrame();
    }

    public static void StopSave()
    {
        foreach (var file in SaveDataA)
            file.StopSave();
    }

    /// <summary>Makes every pending write now.</summary>
    public static void AppCloseAndDataSaveAllCheck()
    {
        foreach (var scheduler in SaveInfoA)
            scheduler.AppCloseAndDataSaveAllCheck();
    }

    public override void UPD(float seconds)
    {
        foreach (var scheduler in SaveInfoA)
            scheduler.UPD(seconds);
    }

    public override void LUPD()
    {
        foreach (var scheduler in SaveInfoA)
            scheduler.LUPD();
    }

    sealed class QuitWatcher : Component
    {
        protected override void OnQuit() => AppCloseAndDataSaveAllCheck();

        // Other components may still ask for a write as they quit; persistent objects are the last to go.
        protected override void OnDestroy()
        {
            AppCloseAndDataSaveAllCheck();
            (isInit, SaveDataA, SaveInfoA) = (false, [], []);
        }
    }
}
