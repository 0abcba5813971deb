namespace Pictran.Game;

/// <summary>What the game's two save files share: their times, and how they load and write their fields.</summary>
/// <remarks>Times are whole seconds since 1970 (UTC); 0 means unset.</remarks>
public abstract class GameSaveFile(int fileNum) : SaveDataManaExt
{
    /// <summary>The fields that are worth a write to disk. The times only travel along with them.</summary>
    readonly List<SaveTypeWParent> counted = [];
    readonly List<Action<YorbSaveFileMana>> loaders = [];

    public SaveTypeW<double> SaveDataCreateTime { get; } = new("SaveDataCreateTime");

    /// <summary>The server's time when the title screen first saw it.</summary>
    public SaveTypeW<double> SaveDataCreateServerTime { get; } = new("SaveDataCreateLastServerTime");

    public SaveTypeW<double> SaveDataUpdateTime { get; } = new("SaveDataUpdateTime");

    public override async Task Load()
    {
        if (IsLoadStart())
            return;

        await Wait.NextFrame();
        var file = SetSaveFileMana($"s1{fileNum}", isAES: true, SaveDataMana.Pass);
        await Wait.NextFrame();

        SaveDataCreateTime.Load(file, YorbTime.GetNowTime());
        SaveDataCreateServerTime.Load(file, 0);
        SaveDataUpdateTime.Load(file, 0);
        foreach (var load in loaders)
            load(file);
        LoadComp();
    }

    public override void SaveFromSaveInfo()
    {
        if (isStopSave)
            return;

        var file = SaveFileMana;
        SaveDataUpdateTime.value = YorbTime.GetNowTime();
        SaveDataCreateTime.Save(file);
        SaveDataCreateServerTime.Save(file);
        SaveDataUpdateTime.Save(file);

        var stored = counted.Sum(field => field.Save(file));
        if (stored > 0 || file.IsSyncOwed)
            file.Sync();
    }

    /// <summary>Declares a field. Its name decides its key, so it must never change.</summary>
    protected SaveTypeW<T> Value<T>(string name, T defaultValue)
    {
        var field = new SaveTypeW<T>(name);
        counted.Add(field);
        loaders.Add(file => field.Load(file, defaultValue));
        return field;
    }

    /// <inheritdoc cref="Value"/>
    protected SaveTypeWList<T> List<T>(string name)
    {
        var field = new SaveTypeWList<T>(name, selfChange: true);
        counted.Add(field);
        loaders.Add(field.Load);
        return field;
    }
}
