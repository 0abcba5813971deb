namespace Pictran.Core;

/// <summary>The saved settings, for code that must not know the game's save files.</summary>
public abstract class SaveDatMediatorExt
{
    /// <summary>The build numbers that have been started, oldest first.</summary>
    public abstract SaveTypeWList<int> LocalGetVerList();

    public abstract void LocalSaveVerList();

    public abstract int LocalGetBGM();

    public abstract void LocalSetBGM(int t);

    public abstract int LocalGetSE();

    public abstract void LocalSetSE(int t);

    /// <summary>The number of the chosen language, or -1 if none has been chosen.</summary>
    public abstract int LocalGetLan();

    public abstract void LocalSetLan(int t);
}
