namespace Pictran.Core;

/// <summary>Runs queued actions, once each, in the next update pass. For the main thread only.</summary>
public sealed class YorbUpdate : GeneralUPDOne
{
    static YorbUpdate? inst;

    readonly List<Action> mainThreadFuncList = [];
    readonly List<Action> mainThreadFuncList_temp = [];

    static YorbUpdate() => App.Stopped += () => inst = null;

    YorbUpdate() => GeneralUPDMana.AddUPD(this);

    /// <summary>An action that is already waiting is not queued again.</summary>
    public static void AddMainThreadRunFunction(Action? func)
    {
        var waiting = (inst ??= new()).mainThreadFuncList_temp;
        if (func is not null && !waiting.Contains(func))
            waiting.Add(func);
    }

    public override void UPD(float dtime)
    {
        mainThreadFuncList.AddRange(mainThreadFuncList_temp);
        mainThreadFuncList_temp.Clear();
        foreach (var action in mainThreadFuncList)
            Faults.Guard(action);
        mainThreadFuncList.Clear();
    }
}
