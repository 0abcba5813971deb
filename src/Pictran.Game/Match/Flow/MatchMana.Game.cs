/*
 * Runs a match from the fixing of its players to the result screen. Matching5 settles drawing time
 * and seats, plays the countdown and opens the drawing; Matching6 relies on the room state that it
 * leaves, waits for the time to run out, captures the drawing and leads through scoring to the
 * result. Clients agree through the room's properties: they write on condition that a value is
 * still unset or unchanged, then go by what the room holds, not by what they sent.
 */
using Pictran.Protocol.Accounts;

namespace Pictran.Game.MAINGAME;

public sealed partial class MatchMana
{
    // Taken off every other match's drawing time.
    const float DrawingTimeCut = 10;

    const float FinishBannerSeconds = 3;

    static bool IsTimeUp => RoomCommon.Equal_RoomEventType(REventType.Result);

    /// <summary>The drawing time in seconds, by the level of the sample: id 0 is hard, as its picture is.</summary>
    public static float ChooseDrawingTime(short sampleID)
    {
        // Missing settings or a missing time count as 0, which DrawingTimes.Of still turns into
        // seconds. A result of 90 is then used as 80 or 90, with equal chance.
        var setting = PlayFabGameMana.GameSetting.GetSetting();
        var set = (SampleImageDataMana.IsEasy(sampleID) ? setting?.PlayTime1 : setting?.PlayTime2) ?? 0;
        float seconds = DrawingTimes.Of(set);
        return Rng.Value < 0.5f ? seconds - DrawingTimeCut : seconds;
    }

    /// <summary>Agrees on the drawing time and seats the players.</summary>
    static async Task FixGame(MatchManaTool match, short sampleID)
    {
        // Comes first because the AIRate array below is sized by the number of AI players.
        PhotonPlayerMana.inst.CreateAI();

        // Clients may draw different times, so the first offer to reach the room holds: after a
        // 90, an 80 is dropped.
        var table = RoomCommon.GetDict();
        RoomCommon.Set(table, RCID.RoomEventType, REventType.GameStart);
        RoomCommon.Set(table, RCID.GameMaxTime, ChooseDrawingTime(sampleID));
        RoomCommon.Set(table, RCID.AIRate, RoomServerCalc.SetAIRate(new int[PhotonPlayerMana.GetPlayerRoomAITimes()]));
        RoomCommon.SendExpectedDict(RoomCommon.playerID, table, RCID.GameMaxTime);
        await match.Expect(() => RoomCommon.Contains(RCID.GameMaxTime));
        // Called for its check alone, so that an unusable time ends the match before the
        // countdown.
        ReadDrawingTime(match);

        PhotonPlayerMana.inst.MatchEndInit();
        if (PhotonPlayerMana.GetPlayerRoomAllTimes() < FewestPlayers)
            throw match.Abort(MatchError.Alone);
    }

    static void RecordGameStart()
    {
        ResultInfoMana.GameStart();
        SaveDatMediator.SettingPleyOneGame();
        GameReadInfoMana.SetGameStart(
            PhotonPlayerMana.GetPlayerRoomMultiTimes(), PhotonPlayerMana.GetPlayerRoomAITimes(), Net.Client.ServerTime);
        PlayFabMana.inst.SetEvent(GameReadInfoMana.IsFriend
            ? PlayFabGameMana.EventID.FriendGameStart
            : PlayFabGameMana.EventID.NormalGameStart);
    }

    /// <summary>
    /// Rechecks the room's value at each use; NaN fails the range test too.
    /// </summary>
    static float ReadDrawingTime(MatchManaTool match)
    {
        var seconds = match.Read<float>(RCID.GameMaxTime);
        match.Require(seconds is > 0 and <= DrawingTimes.Longest);
        return seconds;
    }

    /// <summary>Drawing ends for all at the same server time, or when any client says that it has.</summary>
    static async Task DrawUntilTimeUp(MatchManaTool match)
    {
        await match.Expect(() => IsTimeUp || RoomCommon.Contains(RCID.GameStartTimeStamp));
        // A limit on the device's own clock, in case the server time does not advance as expected.
        var deadline = Time.Elapsed + ReadDrawingTime(match) + MatchManaTool.PatienceSeconds;
        await match.Until(() =>
        {
            match.Require(Time.Elapsed < deadline);
            return IsTimeUp
                || RoomServerCalc.GetNetDeltaTime(match.Read<int>(RCID.GameStartTimeStamp)) >= ReadDrawingTime(match);
        });

        // Takes effect only while the room is still in Game, so a slower client cannot repeat the
        // change.
        var table = RoomCommon.GetDict();
        RoomCommon.Set(table, RCID.RoomEventType, REventType.Result);
        RoomCommon.SendExpectedDict(RoomCommon.playerID, table, RCID.RoomEventType, (byte)REventType.Game);
    }

    /// <summary>Starts the curtain once it is free. If the match ends meanwhile, the switch is called off.</summary>
    static async Task SwitchScreen(MatchManaTool match, Action start)
    {
        await CurtainGone(match);
        CommonWindowMana.AsyncVoidSeniOpen(() =>
        {
            if (!match.IsOver)
                start();
        });
    }

    static Task CurtainGone(MatchManaTool match) => match.Until(() => !CommonWindowMana.IsSeniOpen());

    /// <summary>Starts the game. The first client to finish its countdown stamps the common start.</summary>
    async Task Matching5(MatchManaTool match, short sampleID)
    {
        await FixGame(match, sampleID);
        RecordGameStart();
        CommonWindowMana.AllCloseCommonPopWindow();
        await SwitchScreen(match, Screens.StartMainGame);
        // SwitchScreen returns once the curtain is requested, so the countdown has to wait for it
        // to clear.
        await CurtainGone(match);

        Screens._UIMainGame.StartAnimationStart();
        await match.Until(Screens._UIMainGame.IsEndAnimationStart);

        // Event type and stamp travel together: a late client's stamp is refused, and with it a
        // step back from Result to Game.
        var table = RoomCommon.GetDict();
        RoomCommon.Set(table, RCID.RoomEventType, REventType.Game);
        RoomCommon.Set(table, RCID.GameStartTimeStamp, Net.Client.ServerTime);
        RoomCommon.SendExpectedDict(RoomCommon.playerID, table, RCID.GameStartTimeStamp);
        OnGameStartAction();
    }

    /// <summary>Drawing, capture, scoring and the result, whose screen's leave button ends the match.</summary>
    async Task Matching6(MatchManaTool match)
    {
        await DrawUntilTimeUp(match);
        // Captured before OnGameEndAction, which closes the drawing input.
        if (await _MyDrawSend.GetDrawSprite() is not { } drawing)
        {
            Log.Info("エラー:Nullエラー:mySp");
            throw match.Abort(MatchError.NoScore, Apology);
        }

        match.RunAsyncCancel2();
        OnGameEndAction();
        await match.Seconds(FinishBannerSeconds);
        // The own clock may have ended the drawing before the room reached Result.
        await match.Expect(() => IsTimeUp);

        CommonWindowMana.AllCloseCommonPopWindow();
        Screens._UIResultLoading.UIStartParentReInit();
        await SwitchScreen(match, () => Screens.StartResultLoading(drawing, SampleImageDataMana.tempSprite));
        // A destroyed drawing also ends the wait, which could otherwise go on without a score;
        // IsNext then tells the two outcomes apart.
        await match.Until(() => UIResultLoading.IsNext || drawing.IsDestroyed);
        if (!UIResultLoading.IsNext)
            throw match.Abort(MatchError.NoScore, Apology);

        ResultInfoMana.GameEnd();
        var own = ResultInfoMana.GetInfo(RoomCommon.playerID)!;
        SaveDatMediator.SettingGameEnd(own.plusRate, own.rank);
        await SwitchScreen(match, Screens.StartResult);
    }
}
