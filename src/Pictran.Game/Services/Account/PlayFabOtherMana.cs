/*
 * Sends the requests of a logged-in account through the AccountClient and tracks them in static
 * flags. PlayFabMana creates an instance at each successful login and reads the flags to hold its
 * jobs back. For uploads and title data the flag goes up before the call, and either callback
 * lowers it. The clock and the ranking have no flag, so their calls may overlap.
 */
using Pictran.Online.Accounts;
using Pictran.Protocol.Accounts;

namespace Pictran.Game.Yorb_NewPackages;

/// <summary>
/// The requests of a logged-in account. Of each kind that has a flag only one is in flight at a time. An error merely
/// lowers the flag: nothing is shown, and nothing is sent again.
/// </summary>
public sealed class PlayFabOtherMana
{
    readonly AccountClient client;

    public PlayFabOtherMana(AccountClient client)
    {
        this.client = client;
        // The flags are static and outlast the instance. IsPlayingGetData is left alone here, so a
        // later login does not read the user data again.
        IsPlayingSetEvent = IsPlayingToukei = false;
    }

    public static bool IsPlayingGetTitleData { get; private set; }

    public static bool IsPlayingSetEvent { get; private set; }

    public static bool IsPlayingToukei { get; private set; }

    public static bool IsPlayingSetData { get; private set; }

    /// <summary>Unlike the others, this is raised by success: the user data is read once in a run.</summary>
    public static bool IsPlayingGetData { get; private set; }

    public void GetTitleData(Action<Dictionary<string, string>> resultAction)
    {
        IsPlayingGetTitleData = true;
        client.GetTitleData(
            data =>
            {
                // The flag comes down only after the handler; if it stayed up, UPD_TitleData would
                // never fetch again.
                Faults.Guard(resultAction, data);
                IsPlayingGetTitleData = false;
            },
            _ => IsPlayingGetTitleData = false);
    }

    public void SetEvent(string EventName, Dictionary<string, int>? dict)
    {
        if (PlayFabMana.IsUploadOff || IsPlayingSetEvent)
            return;

        // Raised before the call, so that an answer arriving at once still leaves the flag
        // lowered.
        IsPlayingSetEvent = true;
        client.WriteEvent(EventName, dict, () => IsPlayingSetEvent = false, _ => IsPlayingSetEvent = false);
    }

    public void SetToukei(Dictionary<string, int>? dict)
    {
        if (dict is null || PlayFabMana.IsUploadOff || IsPlayingToukei)
            return;

        IsPlayingToukei = true;
        client.SetStatistics(dict, () => IsPlayingToukei = false, _ => IsPlayingToukei = false);
    }

    public void SetData(Dictionary<string, string>? dict)
    {
        // This is where a batch that CreateData had nothing for ends.
        if (dict is not { Count: > 0 } || PlayFabMana.IsUploadOff || IsPlayingSetData)
            return;

        IsPlayingSetData = true;
        client.SetUserData(dict, () => IsPlayingSetData = false, _ => IsPlayingSetData = false);
    }

    public void GetData()
    {
        if (PlayFabMana.IsUploadOff || IsPlayingGetData)
            return;

        client.GetUserData(
            data =>
            {
                // Raised before the data is applied, because a ChangeID in it leads to a login to
                // another account, whose GetData must then return at once.
                IsPlayingGetData = true;
                PlayFabMana.GetData_OnSuccess(data);
            },
            _ => IsPlayingGetData = false);
    }

    /// <summary>
    /// Passes the time on in UTC: 09:00 at +09:00 arrives as 00:00.
    /// </summary>
    public void GetTime(Action<DateTime> resultAction, Action? failedAction) =>
        client.GetServerTime(time => resultAction(time.UtcDateTime), _ => failedAction?.Invoke());

    public void GetMyAroundRanking(
        string toukeiID, int getTimes,
        Action<LeaderboardPlayerOne[]> resultAction, Action<AccountError>? errorAction) =>
        client.GetLeaderboardAroundPlayer(
            toukeiID,
            Math.Min(getTimes, AccountLimits.LeaderboardRows),
            rows => resultAction(Array.ConvertAll(rows, ToPlayer)),
            errorAction);

    /// <summary>
    /// Compares ids, not names; PlayFabLoginMana sets PlayFabId before the hub creates this class.
    /// </summary>
    static LeaderboardPlayerOne ToPlayer(LeaderboardRow row) =>
        new(row.DisplayName, row.Position, row.Value, row.AccountId == PlayFabMana.PlayFabId);
}
