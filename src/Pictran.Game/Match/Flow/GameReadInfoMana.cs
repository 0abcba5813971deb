namespace Pictran.Game;

/// <summary>
/// What is known of the current match. The match fills it in step by step, and it stays until the next one overwrites
/// it. Time stamps are the room service's clock in milliseconds, which wraps around.
/// </summary>
public static class GameReadInfoMana
{
    const int MillisecondsPerSecond = 1000;

    public static bool IsReward { get; set; }

    public static bool IsFriend { get; set; }

    /// <summary>The friend room's pass-word; empty in a random match.</summary>
    public static string Aikotoba { get; set; } = "";

    public static int RoomLV { get; set; }

    public static int StartRate { get; set; }

    /// <summary>When the own player joined.</summary>
    public static int ConnectStartNetTimeStamp { get; set; }

    /// <summary>The own final score, likes included; null until it is complete.</summary>
    public static PointManaStructClass? MyPoint { get; set; }

    /// <summary>How many people there were when the game started.</summary>
    public static int PlayerMulti { get; set; }

    public static int PlayerAI { get; set; }

    /// <summary>When the game started, which is before the countdown.</summary>
    public static int StartNetTimeStamp { get; set; }

    /// <summary>When the result screen started.</summary>
    public static int EndNetTimeStamp { get; set; }

    /// <summary>0 is the winner.</summary>
    public static int MyRank { get; set; }

    /// <summary>Whole seconds spent gathering players.</summary>
    public static int MatchTimeSec => SecondsBetween(ConnectStartNetTimeStamp, StartNetTimeStamp);

    /// <summary>Whole seconds from the start of the game to the result screen.</summary>
    public static int GameTimeSec => SecondsBetween(StartNetTimeStamp, EndNetTimeStamp);

    public static void SetMatchStart(bool isReward, string aikotoba, int roomLV, int startRate)
    {
        IsReward = isReward;
        Aikotoba = aikotoba;
        IsFriend = aikotoba.Length > 0;
        RoomLV = roomLV;
        StartRate = startRate;
        MyPoint = null;
    }

    /// <summary>Only the time stamp is kept.</summary>
    public static void SetCreatePlayer(
        bool isFirstHost, int myPlayerID, int currentServerHeavy, int serverPlayersCount,
        int connectStartNetTimeStamp) => ConnectStartNetTimeStamp = connectStartNetTimeStamp;

    public static void SetGameStart(int playerMulti, int playerAI, int startNetTimeStamp) =>
        (PlayerMulti, PlayerAI, StartNetTimeStamp) = (playerMulti, playerAI, startNetTimeStamp);

    public static void SetMyPoint(PointManaStructClass myPoint) => MyPoint = myPoint;

    public static void SetResult(int endNetTimeStamp, int myRank) =>
        (EndNetTimeStamp, MyRank) = (endNetTimeStamp, myRank);

    static int SecondsBetween(int start, int end) => unchecked(end - start) / MillisecondsPerSecond;
}
