using Pictran.Game.Yorb_NewPackages;
using Pictran.Protocol.Accounts;

namespace Pictran.Game;

// The requests that go out at once, and the hooks for trying them by hand.
public sealed partial class PlayFabMana
{
    public const string Kinsi = OperatorKeys.Kinsi;
    public const string ChangeID = OperatorKeys.ChangeID;

    const string EventPrefix = "Game_Yorb_";

    readonly Dictionary<string, int> tempEvent = [];

    /// <summary>The operator has barred this player from starting matches.</summary>
    public bool isKinsiPlayer { get; private set; }

    /// <summary>Applies what the operator has set for this account.</summary>
    public static void GetData_OnSuccess(IReadOnlyDictionary<string, string> userData)
    {
        if (userData.GetValueOrDefault(Kinsi) == OperatorKeys.Banned)
            inst.isKinsiPlayer = true;
        if (userData.TryGetValue(ChangeID, out var uuid))
            inst.ChangeIDAndRestart(uuid);
    }

    /// <summary>Reports one of <see cref="PlayFabGameMana.EventID"/>, unless another is still on its way.</summary>
    public void SetEvent(string eventID)
    {
        if (_PlayFabOtherMana is null || PlayFabOtherMana.IsPlayingSetEvent)
            return;

        tempEvent.Clear();
        playFabGame.CreateEvent(tempEvent, eventID);
        _PlayFabOtherMana.SetEvent(EventPrefix + eventID, tempEvent.Count > 0 ? tempEvent : null);
    }

    /// <summary>Gets the rows around the player's own. Before the login neither action ever runs.</summary>
    public void GetMyAroundRanking(
        string toukeiID, int getTimes,
        Action<LeaderboardPlayerOne[]> resultAction, Action<AccountError>? errorAction) =>
        _PlayFabOtherMana?.GetMyAroundRanking(toukeiID, getTimes, resultAction, errorAction);

    /// <summary>Gets the server's clock in whole seconds since 1970. Before the login it fails at once.</summary>
    public void GetUnixTime(Action<double> resultAction, Action? failedAction = null)
    {
        if (_PlayFabOtherMana is null)
            failedAction?.Invoke();
        else
            _PlayFabOtherMana.GetTime(time => resultAction(YorbTime.ToUnixTime(time)), failedAction);
    }

    /// <summary>Reads the account's user data, unless a read has already succeeded in this run.</summary>
    public void GetData() => _PlayFabOtherMana?.GetData();

    public void Debug_TestGetTitleData() => FetchTitleData();

    public void SetEvent_Test() => LoggedInGame()?.EventTest();

    public void SetToukei_Test() => SetToukei();

    public void GetToukei_Test() => LoggedInGame()?.RankingTest();

    public void SetData_Test() => LoggedInGame()?.DataTest();

    PlayFabGameExt? LoggedInGame() => IsLogin() ? playFabGame : null;
}
