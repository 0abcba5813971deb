namespace Pictran.Core;

/// <summary>
/// The light tweener: short timed jobs out of a pool. An entry is the caller's only while it runs, for once it has
/// ended it is handed out again. Times are seconds of game time.
/// </summary>
public sealed partial class TDOUpdate : GeneralUPDOne
{
    static TDOUpdate? inst;

    readonly List<TDOUpdateOne> poolList = [];

    static TDOUpdate() => App.Stopped += () => inst = null;

    TDOUpdate() => GeneralUPDMana.AddUPD(this);

    static List<TDOUpdateOne> Pool => (inst ??= new()).poolList;

    public static TDOUpdateOne DelayFunc(float time, Action func) => FreeEntry().Init_Func(func, time);

    /// <summary>Calls the action every frame with the progress, the last time with exactly 1.</summary>
    public static TDOUpdateOne UPDFunc(float time, Action<float> func) => FreeEntry().Init_UPD(func, time);

    /// <inheritdoc cref="UPDFunc(float, Action{float})"/>
    public static TDOUpdateOne UPDFunc(float time, Action<float, TDOUpdateOne> func) =>
        FreeEntry().Init_UPD(func, time);

    public static TDOUpdateOne Scale(Transform tf, float targetXY, float time) =>
        FreeEntry().Init_Scale(tf, targetXY, time);

    public static TDOUpdateOne ScaleY(Transform tf, float targetY, float time) =>
        FreeEntry().Init_ScaleY(tf, targetY, time);

    public static TDOUpdateOne Color(SpriteRenderer sr, Color targetColor, float time) =>
        FreeEntry().Init_Color(sr, targetColor, time);

    public static TDOUpdateOne Fead(SpriteRenderer sr, float targetAlpha, float time) =>
        Color(sr, sr.Color with { A = targetAlpha }, time);

    /// <summary>Stops the entries of a target where they are, without their end actions.</summary>
    public static void Kill(Transform tf)
    {
        foreach (var entry in Pool)
            entry.IsEqualAndKill(tf);
    }

    /// <inheritdoc cref="Kill(Transform)"/>
    public static void Kill(SpriteRenderer sr)
    {
        foreach (var entry in Pool)
            entry.IsEqualAndKill(sr);
    }

    public override void UPD(float dtime)
    {
        // Actions may start entries, and the pool then grows under this walk.
        for (var i = 0; i < poolList.Count; i++)
        {
            if (!poolList[i].isPoolOK)
                poolList[i].UPD(dtime);
        }
    }

    static TDOUpdateOne FreeEntry()
    {
        var entry = Pool.Find(static entry => entry.isPoolOK);
        if (entry is null)
            Pool.Add(entry = new());
        return entry;
    }
}
