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

    /// <summary>Matches no ticket: every hash has 32 bytes.</summary>
    static readonly byte[] NoHash = [];

    /// <summary>
    /// Expired tickets removed in one transaction, so that the players' writes wait a moment at most.
    /// </summary>
    const int RemovedAtOnce = 1000;

    /// <summary>
    /// A login token replaces the account's expired ones and, once it has
    /// <see cref="AccountSettings.TokensPerAccount"/>, its oldest: so a returning player's login adds a row only until
    /// then, and the database's reserve holds those. While the database holds its ordinary share, a login replaces one
    /// of the account's tokens as soon as it has one: the caller's own previous token if it gives it, else the oldest,
    /// whose device logs in again. The reserve then grows by no more than one token for each account, and two devices
    /// of one player that log in by turns each replace their own.
    /// </summary>
    /// <param name="previous">The caller's own login token from before, if it gives one.</param>
    public string Issue(TicketPurpose purpose, string accountId, string fileName = "", string? previous = null)
    {
        var secret = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(SecretBytes));
        var isLogin = purpose == TicketPurpose.Login;
        var lifetime = isLogin ? AccountLimits.TokenLifetime : AccountLimits.TransferLifetime;
        var now = clock.UnixMs();
        var expiry = now + (long)lifetime.TotalMilliseconds;

        // The caller's own token, when it is replaced, is kept out of the count of the others that stay.
        var replaced = isLogin
            ? """
              DELETE FROM tickets WHERE account_id = @accountId AND purpose = @purpose
                AND (expires_at <= @now OR hash = @own OR hash IN (
                  SELECT hash FROM tickets WHERE account_id = @accountId AND purpose = @purpose AND hash <> @own
                  ORDER BY expires_at DESC LIMIT -1 OFFSET @kept));
              """
            : "";
        database.Write(db =>
        {
            var (kept, own) = isLogin ? Kept(db, accountId, now, previous) : (0, NoHash);
            db.Execute(
                $"{replaced} INSERT INTO tickets VALUES (@hash, @purpose, @accountId, @fileName, @expiry)",
                new { now, hash = Hash(secret), purpose, accountId, fileName, expiry, kept, own });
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

    /// <summary>
    /// Within the write of a new login token: how many of the account's others stay beside it, and the hash of the
    /// caller's own token that it replaces, or one that matches none.
    /// </summary>
    (int Kept, byte[] Own) Kept(IDbConnection db, string accountId, long now, string? previous)
    {
        var kept = settings.Value.TokensPerAccount - 1;
        if (!database.HoldsOrdinaryShare)
            return (kept, NoHash);

        const string Live = "account_id = @accountId AND purpose = @purpose AND expires_at > @now";
        var own = previous is null ? NoHash : Hash(previous);
        var parameters = new { accountId, purpose = TicketPurpose.Login, now, own };
        if (db.ExecuteScalar<bool>($"SELECT EXISTS (SELECT 1 FROM tickets WHERE {Live} AND hash = @own)", parameters))
            return (kept, own);

        var held = db.ExecuteScalar<int>($"SELECT count(*) FROM tickets WHERE {Live}", parameters);
        return (Math.Clamp(held - 1, 0, kept), NoHash);
    }

    int RemoveSomeExpired(long now) => database.WriteMayUseReserve(db => db.Execute(
        "DELETE FROM tickets WHERE hash IN (SELECT hash FROM tickets WHERE expires_at <= @now LIMIT @RemovedAtOnce)",
        new { now, RemovedAtOnce }));

    static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));
}
