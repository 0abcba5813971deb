namespace Pictran.Game;

/// <summary>Decides when one save file is written. Any write serves all requests made before it.</summary>
public sealed class SaveInfoOne
{
    /// <summary>Seconds that a delayed write keeps from the write before it.</summary>
    public const float DefaultSlowTime = 30;

    /// <summary>Seconds between attempts while the disk refuses.</summary>
    public const float RetryTime = 5;

    readonly SaveDataManaExt _SaveDataManaExt;
    bool isLUPDSave;
    bool isSlowSave;

    /// <summary>Seconds since the last write.</summary>
    float saveTime;
    float slowTime = DefaultSlowTime;

    public SaveInfoOne(SaveDataManaExt file)
    {
        _SaveDataManaExt = file;
        file.SetSaveInfoOne(this);
    }

    public enum DataSaveType
    {
        /// <summary>At the end of this frame.</summary>
        LUPD,

        /// <summary>At once.</summary>
        Fast,

        /// <summary>As soon as the last write is long enough ago.</summary>
        Slow,
    }

    public void DataSave(DataSaveType kind, float slowTime)
    {
        isLUPDSave |= kind == DataSaveType.LUPD;
        isSlowSave |= kind == DataSaveType.Slow;
        if (kind == DataSaveType.Fast)
            Write();
        this.slowTime = slowTime;
    }

    public void UPD(float seconds)
    {
        saveTime += seconds;
        if ((isSlowSave && saveTime > slowTime) || (_SaveDataManaExt.IsWriteOwed && saveTime > RetryTime))
            Write();
    }

    public void LUPD()
    {
        if (isLUPDSave)
            Write();
    }

    public void AppCloseAndDataSaveAllCheck()
    {
        if (isLUPDSave || isSlowSave || _SaveDataManaExt.IsWriteOwed)
            Write();
    }

    void Write()
    {
        isLUPDSave = isSlowSave = false;
        _SaveDataManaExt.SaveFromSaveInfo();
        saveTime = 0;
    }
}
