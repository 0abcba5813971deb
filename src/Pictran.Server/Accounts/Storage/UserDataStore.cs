using Dapper;
using Pictran.Protocol.Accounts;

namespace Pictran.Server.Accounts;

/// <summary>Each account's texts by key.</summary>
public sealed class UserDataStore(AccountDatabase database)
{
    static readonly string[] Reserved = [OperatorKeys.Kinsi, OperatorKeys.ChangeID];

    public Dictionary<string, string> Get(string accountId) => database.Read(db => db
        .Query<(string, string)>("SELECT key, value FROM user_data WHERE account_id = @accountId", new { accountId })
        .ToDictionary());

    public void SetAsPlayer(string accountId, IReadOnlyDictionary<string, string> values)
    {
        Require.Names(values.Keys, AccountLimits.UserDataKeys, "keys");
        foreach (var (key, value) in values)
        {
            Require.That(
                !Reserved.Contains(key, StringComparer.OrdinalIgnoreCase),
                AccountErrorCode.Forbidden, "Only the operator can write that key.");
            Require.Text(value, 0, AccountLimits.UserDataValueLength, "A value");
        }

        database.Write(db =>
        {
            foreach (var (key, value) in values)
                SetAsOperator(accountId, key, value);
            var keys = db.ExecuteScalar<int>(
                "SELECT count(*) FROM user_data WHERE account_id = @accountId AND key NOT IN @Reserved",
                new { accountId, Reserved });
            Require.AtMost(keys, AccountLimits.UserDataKeys, "keys");
        });
    }

    /// <param name="value">Null removes the key.</param>
    public void SetAsOperator(string accountId, string key, string? value) => database.Write(db => db.Execute(
        value is null
            ? "DELETE FROM user_data WHERE account_id = @accountId AND key = @key"
            : "INSERT OR REPLACE INTO user_data VALUES (@accountId, @key, @value)",
        new { accountId, key, value }));
}
