using static Pictran.Game.SaveInfoOne;

namespace Pictran.Game;

/// <summary>The game's rules on its saved data. This half: matches and the rating.</summary>
public sealed partial class SaveDatMediator : SaveDatMediatorExt
{
    const int LowestRate = 1;

    static SaveDataOnCloud Progress => SaveDataOnCloud.inst;

    static SaveDataNoCloud Device => SaveDataNoCloud.inst;

    /// <summary>Counts a match as started. Until it ends, it is one that was left without a result.</summary>
    public static void SettingPleyOneGame()
    {
        Progress.PlayTimes.value++;
        (GameReadInfoMana.IsFriend ? Progress.FriendPlayTimes : Progress.NormalPlayTimes).value++;
        Progress.DataSave(DataSaveType.LUPD);
    }

    /// <param name="rank">0 is the winner.</param>
    public static void SettingGameEnd(int plusRate, int rank)
    {
        SettleMatch(plusRate);
        if (Progress.Rate.value > Progress.RateMax.GetSlot(GameConst.CurrentSeason, blank: 0))
            Progress.RateMax.SetSlot(GameConst.CurrentSeason, Progress.Rate.value, blank: 0);
        (rank == 0 ? Progress.WinTimes : Progress.LossTimes).value++;
        Progress.DataSave(DataSaveType.LUPD);
    }

    /// <summary>Gives the penalty, once, if the last match was left without a result.</summary>
    public static void CheckDataFromTitle()
    {
        if (Progress.PlayTimes.value == Progress.PlayNotResult.value)
            return;

        var penalty = Progress.Rate.value switch
        {
            > GameConst.IllegalEndLimitRate => GameConst.IllegalEndMinsRate,
            > GameConst.IllegalEndLimitRate / 2 => GameConst.IllegalEndMinsRate / 2,
            _ => 1,
        };
        SettleMatch(-penalty);
        Progress.DataSave(DataSaveType.LUPD);
    }

    public static void AddGiveUp()
    {
        Progress.GiveUpTimes.value++;
        Progress.DataSave(DataSaveType.LUPD);
    }

    public static int GetMaxRate() => Progress.RateMax.value_ChangeNOT.Append(Progress.Rate.value).Append(0).Max();

    public static void SetCreateServerTime(double unixTime)
    {
        foreach (var file in new GameSaveFile[] { Progress, Device })
        {
            file.SaveDataCreateServerTime.value = unixTime;
            file.DataSave(DataSaveType.LUPD);
        }
    }

    public override SaveTypeWList<int> LocalGetVerList() => Progress.VerList;

    public override void LocalSaveVerList() => Progress.DataSave(DataSaveType.Slow);

    static void SettleMatch(int plusRate)
    {
        Progress.Rate.value = Math.Max(Progress.Rate.value + plusRate, LowestRate);
        Progress.PlayNotResult.value = Progress.PlayTimes.value;
    }
}
