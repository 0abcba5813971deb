namespace Pictran.Game;

/// <summary>One save file. Change its fields, then ask for a write with <see cref="DataSave"/>.</summary>
public abstract class SaveDataManaExt
{
    const string Folder = "ke/";

    YorbSaveFileMana? saveFileMana;
    SaveInfoOne? _SaveInfoOne;
    bool isRequestedEarly;
    bool isLoadStart;
    bool isLoadComp;

    /// <summary>Without its folder; empty until the file is opened.</summary>
    public string FileName { get; private set; } = "";

    public bool isStopSave { get; private set; }

    /// <summary>The last write failed, and its changes have yet to reach the disk.</summary>
    public bool IsWriteOwed => !isStopSave && saveFileMana is { IsSyncOwed: true };

    protected YorbSaveFileMana SaveFileMana =>
        saveFileMana ?? throw new InvalidOperationException($"{GetType().Name} has not been opened.");

    public virtual Task Init()
    {
        SetInst();
        return Load();
    }

    public abstract Task Load();

    /// <summary>Makes this object the one that the game reaches the file through.</summary>
    public abstract void SetInst();

    /// <summary>The write itself, which only the scheduler calls.</summary>
    public abstract void SaveFromSaveInfo();

    /// <summary>A request made before the file has its scheduler is served in the scheduler's first frame.</summary>
    public void DataSave(SaveInfoOne.DataSaveType kind, float slowTime = SaveInfoOne.DefaultSlowTime)
    {
        if (_SaveInfoOne is null)
            isRequestedEarly = true;
        else
            _SaveInfoOne.DataSave(kind, slowTime);
    }

    public void SetSaveInfoOne(SaveInfoOne scheduler)
    {
        _SaveInfoOne = scheduler;
        if (isRequestedEarly)
            DataSave(SaveInfoOne.DataSaveType.LUPD);
    }

    public YorbSaveFileMana SetSaveFileMana(string fileName, bool isAES, string password)
    {
        FileName = fileName;
        return saveFileMana = new YorbSaveFileMana(Folder + fileName, isAES, password);
    }

    /// <summary>False for the first caller, who is to do the loading, and true from then on.</summary>
    public bool IsLoadStart()
    {
        var wasStarted = isLoadStart;
        isLoadStart = true;
        return wasStarted;
    }

    public bool IsLoadComp() => isLoadComp;

    public void LoadComp() => isLoadComp = true;

    public SaveFileSettings GetSetting() => SaveFileMana.GetSetting();

    /// <summary>What has been stored so far, encrypted like the file on disk.</summary>
    public byte[] GetRawDataSave() => SaveFileMana.GetRaw();

    /// <summary>Nothing more is written in this run, not even when quitting.</summary>
    public void StopSave() => isStopSave = true;
}
