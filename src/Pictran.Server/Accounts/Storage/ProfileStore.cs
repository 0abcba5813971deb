using System.Data;
using System.Security.Cryptography;
using System.Text;
using Dapper;
using Pictran.Protocol;
using Pictran.Protocol.Accounts;

namespace Pictran.Server.Accounts;

/// <summary>The accounts themselves: who may enter one, and what it is called.</summary>
public sealed class ProfileStore(
    AccountDatabase database, TicketStore tickets, UserDataStore userData, TimeProvider clock)
{
    const string MovePrefix = "move:";
    const int AccountIdBytes = 8;

    /// <summary>The same on every server, so that the id in a save file still holds after a change of server.</summary>
    public static string AccountIdOf(string customId) =>
        Convert.ToHexString(Hash("account", customId), 0, AccountIdBytes);

    /// <summary>
    /// The custom id that takes a device to another account, whose real custom id nobody here knows. It is no secret:
    /// it works only for a caller whose "ChangeID" the operator has set to it.
    /// </summary>
    public static string MoveCodeOf(string accountId) => MovePrefix + accountId;

    /// <param name="token">The caller's token from an earlier login, if any.</param>
    /// <param name="onNewAccount">Runs before an account is created, and may refuse it by throwing.</param>
    public LoginReply Login(string customId, string? token, Action? onNewAccount = null)
    {
        Require.Text(customId, 1, AccountLimits.CustomIdLength, "A custom id");
        var isMove = customId.StartsWith(MovePrefix, StringComparison.Ordinal);
        Func<IDbConnection, LoginReply> login = db =>
        {
            var id = isMove ? Move(customId, token) : Open(customId);
            var name = db.QuerySingleOrDefault<string>(
                "UPDATE accounts SET last_login_at = @now WHERE id = @id RETURNING display_name",
                new { id, now = clock.UnixMs() });
            Require.That(name is not null, AccountErrorCode.NotFound, "There is no such account.");
            return new LoginReply { Profile = new(id, name), Token = tickets.Issue(TicketPurpose.Login, id, previous: token) };
        };

        // A returning player's login adds a token only until the account holds its fill of them, and then replaces
        // the oldest: what it adds is bounded by the accounts there are, and the reserve is kept for it.
        if (isMove || Exists(AccountIdOf(customId)))
            return database.WriteMayUseReserve(login);

        onNewAccount?.Invoke();
        return database.Write(login);
    }

    /// <summary>Gives the id of a custom id's account, which is created when there is none.</summary>
    public string Open(string customId) => database.Write(db =>
    {
        // A fast hash will do: the game's custom ids are long random numbers, not words that someone chose.
        var (id, loginHash) = (AccountIdOf(customId), Hash("login", customId));
        var stored = db.QuerySingle<byte[]>(
            """
            INSERT OR IGNORE INTO accounts (id, login_hash, last_login_at) VALUES (@id, @loginHash, @now);
            SELECT login_hash FROM accounts WHERE id = @id
            """,
            new { id, loginHash, now = clock.UnixMs() });

        // The account id is public and short, so matching it alone must not be enough.
        Require.That(
            CryptographicOperations.FixedTimeEquals(stored, loginHash),
            AccountErrorCode.Forbidden, "The account belongs to another custom id.");
        return id;
    });

    public void SetDisplayName(string accountId, string name)
    {
        Require.Text(name, 1, AccountLimits.DisplayNameLength, "A display name");
        Require.That(
            PlayerNames.Fits(name, AccountLimits.DisplayNameLength), AccountErrorCode.InvalidRequest,
            "A display name must be clean: single spaces, none at either end, composed, nothing unseen.");
        database.Write(db => db.Execute(
            "UPDATE accounts SET display_name = @name WHERE id = @accountId", new { accountId, name }));
    }

    bool Exists(string accountId) => database.Read(db =>
        db.ExecuteScalar<bool>("SELECT EXISTS (SELECT 1 FROM accounts WHERE id = @accountId)", new { accountId }));

    string Move(string moveCode, string? token)
    {
        Require.That(
            tickets.Find(TicketPurpose.Login, token) is { } caller
            && userData.Get(caller.AccountId).GetValueOrDefault(OperatorKeys.ChangeID) == moveCode,
            AccountErrorCode.Forbidden, "The operator has not moved this device to that account.");
        return moveCode[MovePrefix.Length..];
    }

    static byte[] Hash(string use, string customId) => SHA256.HashData(Encoding.UTF8.GetBytes($"{use}:{customId}"));
}
