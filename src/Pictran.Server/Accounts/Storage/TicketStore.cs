using System.Buffers.Text;
using System.Data;
using System.Security.Cryptography;
using System.Text;
using Dapper;
using Microsoft.Extensions.Options;
using Pictran.Protocol.Accounts;

namespace Pictran.Server.Accounts;

/// <summary>
/// Login tokens and transfer addresses: random secrets that expire. They are in the database so that they outlive a
/// restart, and there only as hashes.
/// </summary>
public sealed class TicketStore(AccountDatabase database, TimeProvider clock, IOptions<AccountSettings> settings)
{
    const int SecretBytes = 32;

    /// <summary>
    /// Expired tickets removed in one transaction, so that the players' writes wait a moment at most.
    /// </summary>
    const int RemovedAtOnce = 1000;

    /// <summary>
    /// A login token replaces the account's expired ones and, once it has
    /// <see cref="AccountSettings.TokensPerAccount"/>, its oldest: so a returning player's login adds a row only until
    /// then, and the database's reserve holds those. While the database holds its ordinary share, a login replaces the
    /// account's oldest token as soon as it has one, and that device logs in again: the reserve then grows by no more
    /// than one token for each account.
    /// </summary>
    public string Issue(TicketPurpose purpose, string accountId, string fileName = "")
    {
        var secret = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(SecretBytes));
        var isLogin = purpose == TicketPurpose.Login;
        var lifetime = isLogin ? AccountLimits.TokenLifetime : AccountLimits.TransferLifetime;
        var now = clock.UnixMs();
        var expiry = now + (long)lifetime.TotalMilliseconds;
        var replaced = isLogin
            ? """
              DELETE FROM tickets WHERE account_id = @accountId AND purpose = @purpose
                AND (expires_at <= @now OR hash IN (
                  SELECT hash FROM tickets WHERE account_id = @accountId AND purpose = @purpose
                  ORDER BY expires_at DESC LIMIT -1 OFFSET @kept));
              """
            : "";
        database.Write(db =>
        {
            var kept = isLogin ? Kept(db, accountId, now) : 0;
            db.Execute(
                $"{replaced} INSERT INTO tickets VALUES (@hash, @purpose, @accountId, @fileName, @expiry)",
                new { now, hash = Hash(secret), purpose, accountId, fileName, expiry, kept });
        });
        return secret;
    }

    /// <summary>Removes the tickets that have expired, a few at a time, which works at the database's cap.</summary>
    /// <returns>How many there were.</returns>
    public int RemoveExpired()
    {
        var (removed, now) = (0, clock.UnixMs());
        for (int batch; (batch = RemoveSomeExpired(now)) > 0;)
            removed += batch;
        return removed;
    }

    /// <summary>What a secret was issued for; null when it is unknown, expired or meant for another purpose.</summary>
    public (string AccountId, string FileName)? Find(TicketPurpose purpose, string? secret) => secret is null
        ? null
        : database.Read(db => db.QuerySingleOrDefault<(string, string)?>(
            "SELECT account_id, file_name FROM tickets WHERE hash = @hash AND purpose = @purpose AND expires_at > @now",
            new { hash = Hash(secret), purpose, now = clock.UnixMs() }));

    public void Revoke(TicketPurpose purpose, string accountId, string fileName) => database.Write(db => db.Execute(
        "DELETE FROM tickets WHERE account_id = @accountId AND purpose = @purpose AND file_name = @fileName",
        new { accountId, purpose, fileName }));

    /// <summary>Within the write of a new login token: how many of the account's others stay beside it.</summary>
    int Kept(IDbConnection db, string accountId, long now)
    {
        var kept = settings.Value.TokensPerAccount - 1;
        if (!database.HoldsOrdinaryShare)
            return kept;

        var held = db.ExecuteScalar<int>(
            """
            SELECT count(*) FROM tickets
            WHERE account_id = @accountId AND purpose = @purpose AND expires_at > @now
            """,
            new { accountId, purpose = TicketPurpose.Login, now });
        return Math.Clamp(held - 1, 0, kept);
    }

    int RemoveSomeExpired(long now) => database.WriteMayUseReserve(db => db.Execute(
        "DELETE FROM tickets WHERE hash IN (SELECT hash FROM tickets WHERE expires_at <= @now LIMIT @RemovedAtOnce)",
        new { now, RemovedAtOnce }));

    static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));
}
