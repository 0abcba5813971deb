/*
 * Starts the account login at launch and supplies the values that PlayFabMana uploads. RuntimeInst
 * waits for the hub and the progress file, then hands the hub the progress and an instance of this
 * class. From then on the hub calls back: DataInit after each login, GetBackUpFlag before a cloud
 * copy, and the Create methods to fill a dictionary it has just cleared. Statistics and player
 * data are therefore read when their job comes due, not when they were asked for.
 */
using System.Globalization;
using Pictran.Protocol.Accounts;

namespace Pictran.Game;

/// <summary>Builds what the account is told from the progress file and the current match.</summary>
public sealed partial class PlayFabGameMana : PlayFabGameExt
{
    static SaveDataOnCloud Progress => SaveDataOnCloud.inst;

    /// <summary>Call once at launch. The login starts as soon as the hub and the progress file are there.</summary>
    public static void RuntimeInst() => AsyncSetInst().Forget();

    public static void Add(Dictionary<string, string> map, string id, int val) =>
        Add(map, id, val.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Throws if the id is already in the map, so the map must be cleared between two fillings, as
    /// UPD_SetData does before each batch.
    /// </summary>
    public static void Add(Dictionary<string, string> map, string id, string val) => map.Add(id, val);

    public override void DataInit() => RequestDeviceFacts().Forget();

    /// <summary>
    /// The hub skips a cloud copy if this equals the flag of the last one, so the time decides
    /// here, not a change in the progress. The cast may wrap, 4294967301 becoming 5, but flags are
    /// only compared for equality.
    /// </summary>
    public override int GetBackUpFlag() => unchecked((int)(long)YorbTime.GetNowTime());

    public override void CreateEvent(Dictionary<string, int> tempEvent, string eventID)
    {
        // Any other id adds nothing, and SetEvent then sends null instead of an empty map.
        switch (eventID)
        {
            case EventID.NormalGameStart or EventID.FriendGameStart:
                tempEvent["PlayerMulti"] = GameReadInfoMana.PlayerMulti;
                tempEvent["PlayerAI"] = GameReadInfoMana.PlayerAI;
                tempEvent["MatchTimeSec"] = GameReadInfoMana.MatchTimeSec;
                break;
            case EventID.NormalGameEnd or EventID.FriendGameEnd:
                tempEvent["GameTimeSec"] = GameReadInfoMana.GameTimeSec;
                tempEvent["MyRank"] = GameReadInfoMana.MyRank;
                break;
        }
    }

    /// <summary>The monthly statistics get the same totals; the server turns them into a month's table.</summary>
    public override void CreateToukei(Dictionary<string, int> tempToukei)
    {
        tempToukei[ToukeiID.Rate] = Progress.Rate.value;
        tempToukei[ToukeiID.RateMonth] = Progress.Rate.value;
        tempToukei[ToukeiID.RateMax] = SaveDatMediator.GetMaxRate();
        tempToukei[ToukeiID.PlayTiems] = Progress.PlayTimes.value;
        tempToukei[ToukeiID.WinTimes] = Progress.WinTimes.value;
        tempToukei[ToukeiID.WinTimesMonth] = Progress.WinTimes.value;
    }

    public override void CreateData(Dictionary<string, string> tempPlayerData, string dataEventID)
    {
        // Any other id leaves the map empty, and PlayFabOtherMana.SetData drops an empty map
        // without a request.
        if (dataEventID == DataEventID.TitleStart)
            AddCounters(tempPlayerData);
        else if (dataEventID == DataEventID.Init)
            AddDeviceFacts(tempPlayerData);
    }

    public override void EventTest() => PlayFabMana.inst.SetEvent(EventID.Non);

    public override void DataTest() => PlayFabMana.inst.SetData(DataEventID.Non);

    public override void RankingTest() => PlayFabMana.inst.GetMyAroundRanking(
        ToukeiID.Rate,
        AccountLimits.LeaderboardRows,
        rows =>
        {
            // Position counts from 0, so the top row is logged as 1位.
            foreach (var row in rows)
                Log.Info($"{row.Position + 1}位：{row.DisplayName} Score:{row.Value} IsMy:{row.IsMy}");
        },
        errorAction: null);

    static async Task AsyncSetInst()
    {
        await Wait.NextFrame();
        // A missing progress object counts as not loaded, since null == true is false.
        await Wait.Until(() => PlayFabMana.inst is not null && SaveDataOnCloud.inst?.IsLoadComp() == true);
        await Wait.NextFrame();
        PlayFabMana.inst.InitAndLogin(Progress, new PlayFabGameMana());
    }

    static async Task RequestDeviceFacts()
    {
        // A quick login ends before start-up has recorded this build and chosen the language.
        await Wait.Until(() => StaticInstInit.IsInitComp);
        // Only raises the batch's flag. The hub calls CreateData with this id in a later pass, and
        // the facts are read then.
        PlayFabMana.inst.SetData(DataEventID.Init);
    }

    static void AddCounters(Dictionary<string, string> map)
    {
        Add(map, DataID.Rate, Progress.Rate.value);
        Add(map, DataID.RateMax, SaveDatMediator.GetMaxRate());
        Add(map, DataID.PlayTiems, Progress.PlayTimes.value);
        Add(map, DataID.NormalPlayTimes, Progress.NormalPlayTimes.value);
        Add(map, DataID.FriendPlayTimes, Progress.FriendPlayTimes.value);
        Add(map, DataID.WinTimes, Progress.WinTimes.value);
        Add(map, DataID.GiveUpTimes, Progress.GiveUpTimes.value);
        Add(map, DataID.LossTimes, Progress.LossTimes.value);
    }

    static void AddDeviceFacts(Dictionary<string, string> map)
    {
        var versions = YorbLogStr.GetStr(Progress.VerList.value_ChangeNOT);
        var languages = $"LanDevice:{L.GetDeviceContryStr()},LanSelect:{L.GetContryStr()}";
        Add(map, DataID.VerList, YorbStr.MaxSubstring(versions, AccountLimits.UserDataValueLength));
        Add(map, DataID.Sys, $"[{SystemData.GetOSInfo()},{languages}]");
        Add(map, DataID.Sys2, SystemData.GetDeviceName());
    }
}
