namespace Pictran.Game.MAINGAME;

public sealed partial class MatchMana
{
    const int FewestPlayers = 2;
    const int SeedDraws = 999_999;
    const float RandomRoomClosesAfter = GameConst.GameStartTimer - GameConst.PlayerEnterMagineTime;

    static int HeadCount => PhotonPlayerMana.GetPlayerMultAndPreMakeAITimes();

    static bool IsCountdownStamped => RoomCommon.Contains(RCID.SetuzokuStartTimeStamp);

    /// <summary>The master is alone again: the countdown is called off.</summary>
    static void Matching2_2_Re() => RoomCommon.DelateFast(RCID.SetuzokuStartTimeStamp, sendFast: true);

    /// <summary>Agrees on the sample: hard only if more players voted for it than for easy.</summary>
    static Task<short> Matching3(MatchManaTool match)
    {
        var level = Votes(DrawLevel.Hard) > Votes(DrawLevel.Easy) ? DrawLevel.Hard : DrawLevel.Easy;
        var table = RoomCommon.GetDict();
        RoomCommon.Set(table, RCID.SampleID, SampleImageDataMana.GetSampleID(match.Read<short>(RCID.Seed), level));
        RoomCommon.SendExpectedDict(RoomCommon.playerID, table, RCID.SampleID);
        return match.Agreed<short>(RCID.SampleID);

        static int Votes(byte level) => PhotonPlayerMana.RoomAllPlayer.Count(player => player.drawLevel == level);
    }

    /// <summary>Ends the gathering, with time for the last to join to arrive everywhere.</summary>
    static async Task Matching4(MatchManaTool match, short sampleID)
    {
        Screens._UIMatching.MatchingEndAnimation();
        SampleImageDataMana.Init(sampleID).Forget();
        await match.Seconds(GameConst.PlayerEnterMagineTime);
        await match.Expect(Screens._UIMatching.IsMatchingEndAnimation);
        await match.Expect(() => Net.Client.Room is { IsOpen: false, IsVisible: false });
        await match.Pause();
        await match.Seconds(0.1f);
    }

    /// <summary>Creates the own player in the room that has just been joined.</summary>
    async Task Matching(MatchManaTool match)
    {
        match.ReInit(this);
        await match.UntilSetUp(() => Net.Client.ServerTime != 0);
        PhotonPlayerMana.inst.CreatePhotonPlayerOne();
        await match.UntilSetUp(() => HeadCount > 0);
    }

    /// <summary>Agrees on the room's settings.</summary>
    Task Matching2(MatchManaTool match)
    {
        var table = RoomCommon.GetDict();
        RoomCommon.Set(table, RCID.Seed, (short)(Rng.Range(0, SeedDraws) % short.MaxValue));
        RoomCommon.Set(table, RCID.PreMakeAI, Array.Empty<int>());
        RoomCommon.Set(table, RCID.RoomEventType, REventType.Matching);
        RoomCommon.Set(table, RCID.PlayerMax, GameConst.PlayerMax);
        RoomCommon.Set(table, RCID.MakeAIPlayerMaxTimes, MakeAIPlayerMaxTimes);
        RoomCommon.SendExpectedDict(RoomCommon.playerID, table, RCID.PlayerMax);
        return match.UntilSetUp(() => RoomCommon.IsRoomFirstGameSetting()
            && RoomCommon.Contains(RCID.MakeAIPlayerMaxTimes) && RoomCommon.Contains(RCID.Seed));
    }

    /// <summary>
    /// Gathers players until the room is closed. The master's next move depends only on the room as it is, so that
    /// a successor can take over at any moment.
    /// </summary>
    async Task Matching2_2(MatchManaTool match)
    {
        var capacity = match.Read<int>(RCID.PlayerMax);
        match.Require(capacity is > 0 and <= GameConst.PlayerMax);
        var hasClosed = false;
        var lastAlone = Time.Elapsed;

        await match.Until(() => MatchManaTool.IsPollFrame && Poll());

        bool Poll()
        {
            // A random room with company has no leave button, so a master who never closes it must not hold us.
            if (GameReadInfoMana.IsFriend || HeadCount < FewestPlayers)
                lastAlone = Time.Elapsed;
            match.Require(Time.Elapsed - lastAlone < GameConst.GameStartTimer + MatchManaTool.PatienceSeconds);
            match.Require(!IsCountdownStamped || RoomCommon.Get(RCID.SetuzokuStartTimeStamp, out int _));

            if (Net.Client.IsMaster)
                Lead(isClosed: hasClosed || LoginManager.IsRoomClose());
            return IsCountdownStamped && LoginManager.IsRoomClose();
        }

        void Lead(bool isClosed)
        {
            if (!IsCountdownStamped)
            {
                if (isClosed || HeadCount >= Math.Min(capacity, FewestPlayers))
                    RoomCommon.SetFast(RCID.SetuzokuStartTimeStamp, Net.Client.ServerTime, sendFast: true);
            }
            else if (!isClosed && HeadCount == 1)
            {
                Matching2_2_Re();
            }
            else if (!isClosed && IsTimeToClose(capacity))
            {
                LoginManager.inst.RoomClose();
                hasClosed = true;
            }
        }
    }

    bool IsTimeToClose(int capacity) => isForcedMatchEnd || HeadCount >= capacity
        || (!GameReadInfoMana.IsFriend
            && RoomServerCalc.IsNetDeltaTime(RandomRoomClosesAfter, RCID.SetuzokuStartTimeStamp));
}
