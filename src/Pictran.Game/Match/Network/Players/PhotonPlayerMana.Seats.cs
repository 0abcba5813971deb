namespace Pictran.Game;

public sealed partial class PhotonPlayerMana
{
    /// <summary>From game start on, the players by seat. One who leaves becomes null, and no seat moves.</summary>
    public static List<PhotonPlayerOneExt?> GameAllPlayer { get; } = [];

    /// <summary><see cref="GameAllPlayer"/> has been fixed.</summary>
    public static bool IsMatchEndInit { get; private set; }

    /// <summary><see cref="GameAllPlayer"/>, for callers that count on the game having started.</summary>
    public static List<PhotonPlayerOneExt?> GetGameAllPlayer
    {
        get
        {
            if (GameAllPlayer.Count == 0)
                Log.Error("呼び出しタイミングエラー");
            return GameAllPlayer;
        }
    }

    /// <summary>The seat that a player would get if the game started now; -1 for a stranger.</summary>
    public static int GetCreateOrder_Room(int id)
    {
        var announced = RoomAIPlayer.Count > 0 ? [] : PreMakeAI.Take(Capacity - RoomAllPlayer.Count);
        var toCome = announced.Select((stamp, aiNum) => (PhotonPlayerOneAi.FirstID + aiNum, stamp));
        return SeatOrder([.. Arrivals(), .. toCome]).IndexOf(id);
    }

    /// <summary>
    /// The ids in the order of their stamps, alike on every client: equal stamps go by id, and stamps count from the
    /// lowest id's, so a wrap of the clock between them does not matter.
    /// </summary>
    public static List<int> SeatOrder(IReadOnlyList<(int ID, int Stamp)> arrivals)
    {
        var origin = arrivals.DefaultIfEmpty().Min().Stamp;
        return [.. arrivals.OrderBy(one => (unchecked(one.Stamp - origin), one.ID)).Select(one => one.ID)];
    }

    /// <summary>Ends the gathering by giving every player a seat.</summary>
    public void MatchEndInit()
    {
        GameAllPlayer.Clear();
        GameAllPlayer.AddRange(SeatOrder([.. Arrivals()]).Select(GetPlayer));
        for (var seat = 0; seat < GameAllPlayer.Count; seat++)
            GameAllPlayer[seat]?.MatchEndInit(seat);
        IsMatchEndInit = true;
    }

    private static IEnumerable<(int, int)> Arrivals() =>
        RoomAllPlayer.Select(player => (player.multPlayerID, player.createServerTimestamp));
}
