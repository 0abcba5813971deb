using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using Dapper;
using Pictran.Protocol.Accounts;

namespace Pictran.Server.Accounts;

/// <summary>
/// Login tokens and transfer addresses: random secrets that expire. They are in the database so that they outlive a
/// restart, and there only as hashes.
/// </summary>
public sealed class TicketStore(AccountDatabase database, TimeProvider clock)
{
    const int SecretBytes = 32;

    public string Issue(TicketPurpose purpose, string accountId, string fileName = "")
    {
        var secret = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(SecretBytes));
        var lifetime = purpose == TicketPurpose.Login ? AccountLimits.TokenLifetime : AccountLimits.TransferLifetime;
        var now = clock.UnixMs();
        var expiry = now + (long)lifetime.TotalMilliseconds;
        database.Write(db => db.Execute(
            """
            DELETE FROM tickets WHERE expires_at <= @now;
            INSERT INTO tickets VALUES (@hash, @purpose, @accountId, @fileName, @expiry)
            """,
            new { now, hash = Hash(secret), purpose, accountId, fileName, expiry }));
        return secret;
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

    static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));
}
