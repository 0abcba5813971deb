using Pictran.Game.Yorb_NewPackages;

namespace Pictran.Game;

// A request only raises a job's flag. The job then runs as soon as its wait since the last run has passed.
public sealed partial class PlayFabMana
{
    const int StatisticsJob = 10;
    const int CloudCopyJob = 30;
    const int TitleDataJob = 40;

    // Seconds between two runs.
    const float StatisticsWait = 30;
    const float CloudCopyWait = 300;
    const float TitleDataWait = 1200;
    const float PlayerDataWait = 30;
    const float PassInterval = 0.8f;

    readonly Dictionary<int, float> UpdRunDictTimer = [];
    readonly Dictionary<int, float> UpdRunDictNextWaitTime = [];
    readonly Dictionary<int, bool> UpdRunDictIsRun = [];

    // The player-data jobs, one for each batch id, in the order they were first asked for.
    readonly List<string> runHash = [];
    readonly Dictionary<string, float> runWaitTime = [];
    readonly Dictionary<string, bool> runFlag = [];

    readonly Dictionary<string, int> tempToukei = [];
    readonly Dictionary<string, string> tempPlayerData = [];

    // Half an interval apart, so that the two groups of jobs take turns.
    float sumTime1 = PassInterval / 2;
    float sumTime2;

    bool isUPDStop;

    public void GetTitleData() => UpdRunFunc(TitleDataJob, TitleDataWait);

    /// <summary>Asks for the statistics behind the leaderboards to be uploaded.</summary>
    public void SetToukei() => UpdRunFunc(StatisticsJob, StatisticsWait);

    /// <summary>Asks for a cloud copy of the progress file.</summary>
    public void Backup() => UpdRunFunc(CloudCopyJob, CloudCopyWait);

    /// <summary>Asks for one of the batches of <see cref="PlayFabGameMana.DataEventID"/> to be uploaded.</summary>
    public void SetData(string dataEventID)
    {
        if (!IsLogin())
            return;

        if (runWaitTime.TryAdd(dataEventID, 0))
            runHash.Add(dataEventID);
        runFlag[dataEventID] = true;
    }

    /// <summary>Counts a job's timer down, requested or not. Coming due uses the request up.</summary>
    static bool TakeIfDue<TId>(
        TId id, Dictionary<TId, float> timers, Dictionary<TId, bool> flags, float wait, float dtime)
        where TId : notnull
    {
        timers[id] -= dtime;
        if (!flags[id] || timers[id] > 0)
            return false;

        (timers[id], flags[id]) = (wait, false);
        return true;
    }

    void UpdRunFunc(int ID, float NextWaitTime)
    {
        if (!IsLogin())
            return;

        UpdRunDictTimer.TryAdd(ID, 0);
        UpdRunDictNextWaitTime.TryAdd(ID, NextWaitTime);
        UpdRunDictIsRun[ID] = true;
    }

    bool UpdRunCheck(int ID, float dtime) =>
        UpdRunDictNextWaitTime.TryGetValue(ID, out var wait)
        && TakeIfDue(ID, UpdRunDictTimer, UpdRunDictIsRun, wait, dtime);

    void StopJobs()
    {
        isUPDStop = true;
        UpdRunDictTimer.Clear();
        UpdRunDictNextWaitTime.Clear();
        UpdRunDictIsRun.Clear();
    }

    void RunJobs(float seconds)
    {
        if (TakePass(ref sumTime1, seconds) is { } sinceFirstGroup)
        {
            UPD_SetData(sinceFirstGroup);
            UPD_Backup(sinceFirstGroup);
        }

        if (TakePass(ref sumTime2, seconds) is { } sinceSecondGroup)
        {
            UPD_SetToukei(sinceSecondGroup);
            UPD_TitleData(sinceSecondGroup);
        }

        static float? TakePass(ref float sum, float seconds)
        {
            sum += seconds;
            if (sum <= PassInterval)
                return null;

            (var elapsed, sum) = (sum, 0);
            return elapsed;
        }
    }

    void UPD_TitleData(float dtime)
    {
        if (!PlayFabOtherMana.IsPlayingGetTitleData && UpdRunCheck(TitleDataJob, dtime))
            FetchTitleData();
    }

    void FetchTitleData() => _PlayFabOtherMana?.GetTitleData(playFabGame.SetTitleData);

    void UPD_SetToukei(float dtime)
    {
        if (!UpdRunCheck(StatisticsJob, dtime) || PlayFabOtherMana.IsPlayingToukei)
            return;

        tempToukei.Clear();
        playFabGame.CreateToukei(tempToukei);
        _PlayFabOtherMana?.SetToukei(tempToukei);
    }

    void UPD_SetData(float dtime)
    {
        if (PlayFabOtherMana.IsPlayingSetData)
            return;

        foreach (var batch in runHash)
        {
            if (!TakeIfDue(batch, runWaitTime, runFlag, PlayerDataWait, dtime))
                continue;

            tempPlayerData.Clear();
            playFabGame.CreateData(tempPlayerData, batch);
            _PlayFabOtherMana?.SetData(tempPlayerData);
        }
    }
}
