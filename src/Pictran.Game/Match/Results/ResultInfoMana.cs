namespace Pictran.Game;

/// <summary>The match's result. Every client works it out alike from the published totals; nothing is sent.</summary>
public static class ResultInfoMana
{
    // The players of the rows. One who has left stays here, so that a published total counts on every client,
    // however soon after publishing it the player left.
    private static readonly List<PhotonPlayerOneExt> Players = [];

    /// <summary>In seat order.</summary>
    public static List<ResultInfo> InfoList { get; } = [];

    public static ResultInfo? GetInfo(int playerID) => InfoList.Find(row => row.playerID == playerID);

    public static void GameStart()
    {
        Players.Clear();
        Players.AddRange(PhotonPlayerMana.GetGameAllPlayer.OfType<PhotonPlayerOneExt>());
        InfoList.Clear();
        InfoList.AddRange(Players.Select(player => new ResultInfo
        {
            my = player == PhotonPlayerMana.MyPlayerOne,
            playerID = player.multPlayerID,
            name = player.Name,
            baseRate = player.GetRate(),
        }));
    }

    public static void GameEnd()
    {
        foreach (var (row, player) in InfoList.Zip(Players))
            row.totalPoint = player.GetTotalPoint();
        Players.Clear();

        foreach (var row in InfoList)
            row.rank = InfoList.Count(other => other.totalPoint > row.totalPoint);
        if (InfoList.Count > 0 && !GameReadInfoMana.IsFriend)
            RatingExchange.Settle(InfoList);
    }
}
