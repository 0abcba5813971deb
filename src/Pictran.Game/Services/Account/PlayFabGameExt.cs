namespace Pictran.Game;

/// <summary>What the account hub needs to know of the game. The maps it is given to fill are empty.</summary>
public abstract class PlayFabGameExt
{
    public abstract void SetTitleData(IReadOnlyDictionary<string, string> dict);

    public abstract void EventTest();

    public abstract void DataTest();

    public abstract void RankingTest();

    /// <summary>Called at every successful login.</summary>
    public abstract void DataInit();

    public abstract void CreateEvent(Dictionary<string, int> tempEvent, string eventID);

    public abstract void CreateToukei(Dictionary<string, int> tempToukei);

    public abstract void CreateData(Dictionary<string, string> tempPlayerData, string dataEventID);

    /// <summary>A cloud copy is only made when this differs from what it was at the last one.</summary>
    public abstract int GetBackUpFlag();
}
