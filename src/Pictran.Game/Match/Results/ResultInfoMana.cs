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
        // A player who has left keeps 0, even after publishing a total.
        foreach (var player in PhotonPlayerMana.GetGameAllPlayer)
        {
            if (player is not null && GetInfo(player.multPlayerID) is { } row)
                row.totalPoint = player.GetTotalPoint();
        }

        foreach (var row in InfoList)
            row.rank = InfoList.Count(other => other.totalPoint > row.totalPoint);
        if (InfoList.Count > 0 && !GameReadInfoMana.IsFriend)
            RatingExchange.Settle(InfoList);
    }
}
