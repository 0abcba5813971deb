using Dapper;
using Pictran.Protocol.Accounts;

namespace Pictran.Server.Accounts;

/// <summary>What the operator can do to accounts. A game notices a change at its next start.</summary>
public sealed class AccountOperator(
    AccountDatabase database, StatisticStore statistics, UserDataStore userData, FileStore files, EventStore events)
{
    const int MostMatches = 50;

    /// <summary>The accounts with that id or with that text in their name, the latest to log in first.</summary>
    public AccountSummary[] Find(string text) =>
        Search("id = upper(@text) OR instr(lower(display_name), lower(@text))", text);

    public AccountDetails Describe(string accountId)
    {
        var summary = Get(accountId);
        var id = summary.AccountId;
        return new(summary, statistics.Get(id), userData.Get(id), files.Names(id), events.Get(id));
    }

    public void Ban(string accountId) => SetUserData(accountId, OperatorKeys.Kinsi, OperatorKeys.Banned);

    public void Unban(string accountId) => SetUserData(accountId, OperatorKeys.Kinsi, null);

    /// <summary>Makes the device of one account replace its progress with the cloud copy of another.</summary>
    public void Move(string fromAccountId, string toAccountId)
    {
        // Either mistake would leave the device on its loading message at every start.
        var target = Get(toAccountId).AccountId;
        Require.That(
            Get(fromAccountId).AccountId != target, AccountErrorCode.InvalidRequest, "The two accounts are the same.");
        Require.That(
            files.Names(target).Length > 0, AccountErrorCode.NotFound, $"{target} has no cloud copy to restore.");
        SetUserData(fromAccountId, OperatorKeys.ChangeID, ProfileStore.MoveCodeOf(target));
    }

    public void CancelMove(string accountId) => SetUserData(accountId, OperatorKeys.ChangeID, null);

    /// <param name="value">Null removes the key.</param>
    public void SetUserData(string accountId, string key, string? value) =>
        userData.SetAsOperator(Get(accountId).AccountId, key, value);

    AccountSummary Get(string accountId) => Search("id = upper(@text)", accountId).SingleOrDefault()
        ?? throw new AccountException(AccountErrorCode.NotFound, $"There is no account {accountId}.");

    AccountSummary[] Search(string condition, string text) => database.Read(db => db
        .Query<(string Id, string Name, long LastLogin)>(
            $"""
            SELECT id, display_name, last_login_at FROM accounts WHERE {condition}
            ORDER BY last_login_at DESC LIMIT @MostMatches
            """,
            new { text, MostMatches })
        .Select(row => new AccountSummary(row.Id, row.Name, DateTimeOffset.FromUnixTimeMilliseconds(row.LastLogin)))
        .ToArray());
}
