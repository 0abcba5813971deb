using Pictran.Protocol.Rooms;

namespace Pictran.Game.MAINGAME;

/// <summary>
/// Takes a match from the title to the result, and owns the only ways out of it. No client is in charge: all run the
/// same steps, and what must be common is decided by whichever write to the room's properties comes first.
/// </summary>
public sealed partial class MatchMana : Component
{
    MatchManaTool tool = new();
    bool isLoginMatch;
    bool isForcedMatchEnd;
    int MakeAIPlayerMaxTimes = 1;

    /// <summary>This client's countdown has ended and drawing begins.</summary>
    public event Action OnGameStartAction = () => { };

    /// <summary>The drawing time is over and the own drawing has been captured.</summary>
    public event Action OnGameEndAction = () => { };

    /// <summary>The match is over, however it ended and however far it got. Raised once for every entry.</summary>
    public event Action OnMatchOverAction = () => { };

    public required MyDrawSend _MyDrawSend { get; init; }

    /// <summary>The text that goes with <see cref="MatchError.NoScore"/>.</summary>
    public static string Apology => L.Main("ごめんなさい！\n原因不明のエラーが発生しました...");

    static UIChangeScreenMana Screens => UISceneMediator.inst._UIChangeScreenMana;

    public void StartMatch(bool isRewardStart) => StartMatchFriend(isRewardStart, "");

    public void StartMatchFriend(bool isRewardStart, string aikotobaID)
    {
        if (Net.Client.IsConnected)
        {
            Log.Info("部屋に入出済み");
            return;
        }

        MakeAIPlayerMaxTimes = 0;
        GameReadInfoMana.SetMatchStart(
            isRewardStart, aikotobaID, RoomServerCalc.GetRoomHard(), SaveDataOnCloud.inst.Rate.value);
        CommonLogin();
    }

    /// <summary>The host of a friend room wants to start with those who are there.</summary>
    public void ForcedMatchEnd() => isForcedMatchEnd = true;

    public void EndGame_NormalLeave() => EndGame_CommonLeftGame(() => ReturnBehindCurtain().Forget());

    /// <param name="errorID">One of <see cref="MatchError"/>.</param>
    /// <param name="errorMessage">Empty for the text about a lost connection.</param>
    public void EndGame_MatchErrorBackTitle(string errorID, string errorMessage) => EndWithWindow(() =>
    {
        var message = errorMessage.Length > 0 ? errorMessage : L.Main("接続が切れました");
        CommonWindowMana.StartCommonTitleMesageButtonClose(L.Main("エラー"), $"{message}\n{errorID}", null);
    });

    // A running curtain would drop the request, and with it the way back.
    static async Task ReturnBehindCurtain()
    {
        await Wait.Until(() => !CommonWindowMana.IsSeniOpen());
        CommonWindowMana.AsyncVoidSeniOpen(Screens.StartTitle);
    }

    void CommonLogin()
    {
        tool = new();
        isLoginMatch = true;
        isForcedMatchEnd = false;
        RoomPropertiesMana.Clear();
        PlayerPropertiesMana.Clear();
        RoomServerCalc.ReInitMatchingTime();
        LoginManager.inst.StartMatching(MatchStartSuccess, MatchStartFailed, disableOffline: true);
    }

    void MatchStartSuccess() => Play(tool).Forget();

    void MatchStartFailed(DisconnectCause cause) => EndWithWindow(() =>
    {
        if (cause == DisconnectCause.ServerFull)
            ErrorInfoPop.NetErrorFullPlayer();
        else
            ErrorInfoPop.NetError1("");
    });

    async Task Play(MatchManaTool match)
    {
        try
        {
            await Matching(match);
            await Matching2(match);
            await Matching2_2(match);
            var sampleID = await Matching3(match);
            await Matching4(match, sampleID);
            await Matching5(match, sampleID);
            await Matching6(match);
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            // Nobody else would lead the player off the match's screen.
            match.Abort(MatchError.NoScore, Apology);
            throw;
        }
    }

    void EndWithWindow(Action openWindow) => EndGame_CommonLeftGame(() =>
    {
        CommonWindowMana.AllCloseCommonPopWindow();
        Screens.StartTitle();
        openWindow();
    });

    /// <summary>Hangs up, removes the players and runs the action. A match is left only once.</summary>
    void EndGame_CommonLeftGame(Action endFunc)
    {
        if (!isLoginMatch)
            return;

        isLoginMatch = false;
        tool.IsOver = true;
        if (LifeApp.isQuit)
            return;

        Faults.Guard(OnMatchOverAction);
        if (Net.Client.IsConnected)
        {
            PlayerPropertiesMana.Clear();
            LoginManager.inst.LeaveGame(onLeft);
        }
        else
        {
            onLeft();
        }

        void onLeft()
        {
            PhotonPlayerMana.GameEnd();
            endFunc();
        }
    }
}
