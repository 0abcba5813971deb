using Pictran.Game.MAINGAME;

namespace Pictran.Game;

/// <summary>The screen on which players gather, vote on the sample's difficulty and wait for the start.</summary>
public sealed partial class UIMatching : Component
{
    /// <summary>How long a random match may take to connect before the player is offered a way out.</summary>
    const float ConnectingPatienceSeconds = 10;

    const float FriendEndSeconds = 3;
    const float PopSeconds = 0.3f;

    public required Emote emote;
    public required RichTextLabelW mainText;

    /// <summary>By seat.</summary>
    public required MatchingPlayerIco[] icons;

    public required ButtonW leaveButtonW, startButtonW, extraButtonW;
    public required EasyHardButton easyButton, hardButton;

    /// <summary>Seconds spent before the room was set up.</summary>
    float uiTime;

    MatchingEndAnimationEnum isMatchingEndAnimation;
    float endAimationTiemr = GameConst.MatchingEndAnimeTimer;

    /// <summary>The head count that the icons show.</summary>
    int tempPlayerTimes;

    public enum MatchingEndAnimationEnum
    {
        None,
        Start,
        End,
    }

    static MatchMana Match => MainGameSceneMediator.inst._MatchMana;

    /// <summary>The gathering countdown has started, which takes two players.</summary>
    static bool HasCompany => RoomCommon.Contains(RCID.SetuzokuStartTimeStamp);

    static float GatheringSecondsLeft =>
        RoomServerCalc.GetNetLeftTime(GameConst.GameStartTimer, RCID.SetuzokuStartTimeStamp);

    bool IsEnding => isMatchingEndAnimation != MatchingEndAnimationEnum.None;

    public void UIStart()
    {
        easyButton.Init(DrawLevel.Easy);
        hardButton.Init(DrawLevel.Hard);

        uiTime = 0;
        foreach (var button in (ButtonW[])[leaveButtonW, startButtonW, extraButtonW])
            button.Object.SetActive(false);
        Object.SetActive(true);
        tempPlayerTimes = 0;
        for (var seat = 0; seat < icons.Length; seat++)
            icons[seat].Init(seat);

        isMatchingEndAnimation = MatchingEndAnimationEnum.None;
        textType = TextType.None;

        emote.Open(GetEmotePos, GetEmoteScale, plusLocalPosY: 0);
        emote.Transform.Vanish();
        AudioBGM.BGM_Matching();
    }

    /// <summary>The room has been closed: starts the last countdown.</summary>
    public void MatchingEndAnimation()
    {
        isMatchingEndAnimation = MatchingEndAnimationEnum.Start;
        endAimationTiemr = GameReadInfoMana.IsFriend
            ? FriendEndSeconds
            : MathF.Min(GatheringSecondsLeft, GameConst.MatchingEndAnimeTimer);
    }

    /// <summary>The last countdown has run out.</summary>
    public bool IsMatchingEndAnimation() => isMatchingEndAnimation == MatchingEndAnimationEnum.End;

    public Vector2 GetEmotePos(int playerID) =>
        icons.ElementAtOrDefault(PhotonPlayerMana.GetCreateOrder_Room(playerID))?.Transform.Position.AsVector2()
        ?? Vector2.Zero;

    public float GetEmoteScale(int playerID) => 1;

    public void BUTTON_Leave()
    {
        AudioSound.Sound_System_Click();
        SaveDatMediator.AddGiveUp();
        Match.EndGame_NormalLeave();
    }

    public void BUTTON_Start()
    {
        AudioSound.Sound_System_Click();
        if (RoomCommon.IsRoomFirstGameSetting() && HasCompany)
            Match.ForcedMatchEnd();
    }

    public void BUTTON_Easy() => PressVote()?.SetEasy();

    public void BUTTON_Hard() => PressVote()?.SetHard();

    public void BUTTON_Extra()
    {
        AudioSound.Sound_System_Click();
        var body = L.Main("未実装です。") + "\n" + L.Main("絵を描きやすくなるアイテムが使えるようになる予定です！");
        CommonWindowMana.StartCommonTitleMesageButtonClose("アイテム", body, null);
    }

    protected override void OnUpdate()
    {
        if (!RoomCommon.IsRoomFirstGameSetting())
        {
            // After leaving, the room is gone while the curtain is still closing; that is no new connection.
            if (tempPlayerTimes == 0)
                AwaitRoom();
            return;
        }

        var headCount = PhotonPlayerMana.GetPlayerMultAndPreMakeAITimes();
        ShowButtons(headCount);
        ShowIcons(headCount);
        RunEndTimer();
        ShowStatus();
    }

    /// <summary>Plays the click and gives the player who may vote, if there is a room to vote in.</summary>
    static PhotonPlayerOneMulti? PressVote()
    {
        AudioSound.Sound_System_Click();
        return RoomCommon.IsRoomFirstGameSetting() ? PhotonPlayerMana.MyPlayerOne : null;
    }

    void AwaitRoom()
    {
        ShowConnecting();
        uiTime += Time.Delta;
        if (uiTime >= ConnectingPatienceSeconds && !GameReadInfoMana.IsFriend)
            leaveButtonW.Object.SetActive(true);
    }

    void ShowButtons(int headCount)
    {
        // Strangers who have found each other may not walk out.
        var isFriend = GameReadInfoMana.IsFriend;
        leaveButtonW.Object.SetActive(!IsEnding && (isFriend || headCount < 2));
        startButtonW.Object.SetActive(!IsEnding && isFriend && Net.Client.IsMaster && HasCompany);
        if (!IsEnding)
            extraButtonW.Object.SetActive(true);
    }

    void ShowIcons(int headCount)
    {
        if (headCount == 0 || headCount == tempPlayerTimes)
            return;

        tempPlayerTimes = headCount;
        for (var seat = 0; seat < icons.Length; seat++)
        {
            if (seat < headCount)
                icons[seat].ON();
            else
                icons[seat].OFF();
        }
        if (emote.Transform.LocalScale.X == 0)
            emote.Transform.TweenScale(1, PopSeconds);
    }

    void RunEndTimer()
    {
        if (isMatchingEndAnimation != MatchingEndAnimationEnum.Start)
            return;

        endAimationTiemr = MathF.Max(endAimationTiemr - Time.Delta, 0);
        if (endAimationTiemr == 0)
            isMatchingEndAnimation = MatchingEndAnimationEnum.End;
    }
}
