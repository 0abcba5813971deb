using Pictran.Online.Rooms;

namespace Pictran.Game;

public sealed partial class PhotonPlayerMana
{
    // Who was there when the drawing time was agreed. That moment falls between the same two departures on every
    // client, however much sooner or later each of them starts its game.
    static readonly List<PhotonPlayerOneExt> Starters = [];

    /// <summary>From game start on, the players by seat, those who have left included.</summary>
    public static IReadOnlyList<PhotonPlayerOneExt> Seated { get; private set; } = [];

    /// <summary>As <see cref="Seated"/>, but a player who has left is null.</summary>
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

    // Scratch for the screens, which ask every frame: the players there are and the AI players announced.
    static readonly List<(int ID, int Stamp)> tGetCreateOrder2List = [];

    /// <summary>The seat that a player would get if the game started now; -1 for a stranger.</summary>
    public static int GetCreateOrder_Room(int id)
    {
        tGetCreateOrder2List.Clear();
        tGetCreateOrder2List.AddRange(Arrivals(RoomAllPlayer));
        if (RoomAIPlayer.Count == 0)
        {
            var announced = PreMakeAI.Take(Capacity - RoomAllPlayer.Count);
            tGetCreateOrder2List.AddRange(
                announced.Select((stamp, aiNum) => (PhotonPlayerOneAi.FirstID + aiNum, stamp)));
        }
        return SeatOrder(tGetCreateOrder2List).IndexOf(id);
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
        var players = RoomAllPlayer.Union(Starters).Take(GameConst.PlayerMax).ToList();
        Seated = SeatOrder([.. Arrivals(players)]).ConvertAll(id => Find(players, id)!);
        GameAllPlayer.Clear();
        foreach (var (seat, player) in Seated.Index())
        {
            player.MatchEndInit(seat);
            GameAllPlayer.Add(player.IsDestroyed ? null : player);
        }
        IsMatchEndInit = true;
    }

    static IEnumerable<(int, int)> Arrivals(List<PhotonPlayerOneExt> players) =>
        players.Select(player => (player.multPlayerID, player.createServerTimestamp));

    static void NoteStarters(PropertyTable changes)
    {
        if (Starters.Count == 0 && changes.ContainsKey(RCID.GameMaxTime))
            Starters.AddRange(RoomAllPlayer);
    }

    static void ClearSeats()
    {
        Starters.Clear();
        Seated = [];
        GameAllPlayer.Clear();
        IsMatchEndInit = false;
    }
}
