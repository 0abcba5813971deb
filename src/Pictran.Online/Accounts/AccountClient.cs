using Pictran.Protocol.Accounts;

namespace Pictran.Online.Accounts;

/// <summary>
/// One game's connection to the account service, used from the frame loop alone. Every request returns at once, having
/// copied its arguments, and is answered by exactly one of its two callbacks inside a later <see cref="Pump"/>.
/// A request made before a login has succeeded fails with <see cref="AccountErrorCode.NotLoggedIn"/>.
/// </summary>
public sealed partial class AccountClient : IDisposable
{
    /// <summary>A request without an answer by then fails with <see cref="AccountErrorCode.Unreachable"/>.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(20);

    readonly AccountTransport transport;
    readonly PendingRequests pending;
    AccountSession? session;

    /// <param name="server">The server's address, such as <c>https://example.org/</c>.</param>
    /// <param name="handler">Carries the requests and stays the caller's; the network when null.</param>
    /// <param name="clock">Measures the time-out; the system's when null.</param>
    public AccountClient(Uri server, HttpMessageHandler? handler = null, TimeProvider? clock = null)
    {
        transport = new(server, handler);
        pending = new(clock ?? TimeProvider.System, RequestTimeout);
    }

    /// <summary>The account of the last login that succeeded, or null.</summary>
    public string? AccountId => session?.AccountId;

    /// <summary>The number of requests whose callback is still to come.</summary>
    public int PendingCount => pending.Count;

    /// <summary>Raises the callbacks of the requests that have ended. Call it once per frame.</summary>
    public void Pump() => pending.Pump();

    /// <summary>
    /// Logs in, creating the account when the id has none; later requests reach that account. The value of the user
    /// data "ChangeID" serves as a custom id too, while logged in to the account that holds it.
    /// </summary>
    public void Login(string customId, Action<AccountProfile>? onSuccess, Action<AccountError>? onError = null)
    {
        var token = session?.Token;
        pending.Start(cancel => transport.LoginAsync(customId, token, cancel), Enter, onError);

        void Enter(LoginReply reply)
        {
            session = new(customId, reply.Profile.AccountId, reply.Token);
            onSuccess?.Invoke(reply.Profile);
        }
    }

    /// <summary>Sets the name shown on leaderboards: 1 to 24 characters, not necessarily unique.</summary>
    public void SetDisplayName(string name, Action? onSuccess = null, Action<AccountError>? onError = null) =>
        Send(AccountCall.Post(AccountRoutes.DisplayName, new DisplayNameRequest(name)), onSuccess, onError);

    /// <summary>Replaces the values of the given statistics, all of them or none.</summary>
    public void SetStatistics(
        IReadOnlyDictionary<string, int> values, Action? onSuccess = null, Action<AccountError>? onError = null) =>
        Send(AccountCall.Post(AccountRoutes.Statistics, values), onSuccess, onError);

    /// <summary>
    /// Gets 1 to 100 rows, best first, with the own row as near the middle as the ends of the table allow. A player
    /// who is not in the table gets its top.
    /// </summary>
    public void GetLeaderboardAroundPlayer(
        string statistic, int rows, Action<LeaderboardRow[]> onSuccess, Action<AccountError>? onError = null) =>
        Ask(
            AccountCall.Get($"{AccountRoutes.Leaderboard}?statistic={Uri.EscapeDataString(statistic)}&rows={rows}"),
            onSuccess, onError);

    /// <summary>Gets the operator's settings for all players: each key with its JSON text.</summary>
    public void GetTitleData(Action<Dictionary<string, string>> onSuccess, Action<AccountError>? onError = null) =>
        Ask(AccountCall.Get(AccountRoutes.TitleData), onSuccess, onError);

    /// <summary>Gets all of the account's user data, the <see cref="OperatorKeys"/> included.</summary>
    public void GetUserData(Action<Dictionary<string, string>> onSuccess, Action<AccountError>? onError = null) =>
        Ask(AccountCall.Get(AccountRoutes.UserData), onSuccess, onError);

    /// <summary>Sets the given keys, all of them or none, and leaves the others as they are.</summary>
    public void SetUserData(
        IReadOnlyDictionary<string, string> values, Action? onSuccess = null, Action<AccountError>? onError = null) =>
        Send(AccountCall.Post(AccountRoutes.UserData, values), onSuccess, onError);

    /// <summary>Records that something happened to the player, for the operator to see.</summary>
    public void WriteEvent(
        string name, IReadOnlyDictionary<string, int>? body,
        Action? onSuccess = null, Action<AccountError>? onError = null) =>
        Send(AccountCall.Post(AccountRoutes.Events, new PlayerEvent(name, body)), onSuccess, onError);

    /// <summary>Gets the server's clock, in UTC.</summary>
    public void GetServerTime(Action<DateTimeOffset> onSuccess, Action<AccountError>? onError = null) =>
        Ask(AccountCall.Get(AccountRoutes.Time), onSuccess, onError);

    /// <summary>Abandons the requests in flight; their callbacks are never raised.</summary>
    public void Dispose()
    {
        pending.Abandon();
        transport.Dispose();
    }

    void Send(AccountCall call, Action? onSuccess, Action<AccountError>? onError) =>
        pending.Start(cancel => transport.SendAsync(call, session, cancel), _ => onSuccess?.Invoke(), onError);

    void Ask<T>(AccountCall call, Action<T> onSuccess, Action<AccountError>? onError) =>
        pending.Start(cancel => transport.AskAsync<T>(call, session, cancel), onSuccess, onError);
}
