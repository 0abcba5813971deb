namespace Pictran.Game;

/// <summary>The match's result. Every client works it out alike from the published totals; nothing is sent.</summary>
public static class ResultInfoMana
{
    /// <summary>In seat order.</summary>
    public static List<ResultInfo> InfoList { get; } = [];

    public static ResultInfo? GetInfo(int playerID) => InfoList.Find(row => row.playerID == playerID);

    public static void GameStart()
    {
        InfoList.Clear();
        InfoList.AddRange(PhotonPlayerMana.Seated.Select(player => new ResultInfo
        {
            my = player == PhotonPlayerMana.MyPlayerOne,
            playerID = player.multPlayerID,
            name = player.Name,
            baseRate = player.GetRate(),
        }));
    }

    public static void GameEnd()
    {
        // A published total counts even if its player has left since, which some clients may not know yet.
        foreach (var (row, player) in InfoList.Zip(PhotonPlayerMana.Seated))
            row.totalPoint = player.GetTotalPoint();

        foreach (var row in InfoList)
            row.rank = InfoList.Count(other => other.totalPoint > row.totalPoint);
        if (InfoList.Count > 0 && !GameReadInfoMana.IsFriend)
            RatingExchange.Settle(InfoList);
    }
}
