/*
 * Takes each upload through two tables: InitiateUploads adds an uploads row without content and
 * issues a ticket, Put fills the row in by that ticket, and FinalizeUploads copies it to files and
 * ends the upload. Until then readers still get the earlier file of that name, if any. An upload
 * lives only as long as its ticket, since expiry is judged from the tickets table and not from a
 * time in the row.
 */
using Dapper;
using Pictran.Protocol.Accounts;

namespace Pictran.Server.Accounts;

/// <summary>
/// Account files. They are rows of the database, so a file's name never comes near a path. An upload that has not
/// been finalized when its address expires is withdrawn, bytes and all.
/// </summary>
public sealed class FileStore(AccountDatabase database, TicketStore tickets, TimeProvider clock)
{
    const string ThatFile = "account_id = @accountId AND name = @name";

    /// <summary>Uploads withdrawn in one transaction, so that the players' writes wait for a moment at most.</summary>
    const int WithdrawnAtOnce = 200;

    /// <summary>Of an upload, with the time as <c>@now</c>.</summary>
    static readonly string Expired = $"""
        NOT EXISTS (
          SELECT 1 FROM tickets WHERE tickets.account_id = uploads.account_id AND tickets.file_name = uploads.name
          AND purpose = {(int)TicketPurpose.Upload} AND expires_at > @now)
        """;

    public FileTransfer[] InitiateUploads(string accountId, IReadOnlyList<string> names)
    {
        Require.Names(names, AccountLimits.FilesPerAccount, "files");
        var now = clock.UnixMs();
        return database.Write(db =>
        {
            // Goes first, since a dead upload's row would otherwise make its name look pending
            // below and count towards the account's limit.
            db.Execute($"DELETE FROM uploads WHERE account_id = @accountId AND {Expired}", new { accountId, now });
            foreach (var name in names)
            {
                // A row that already exists is ignored and gives 0, which is how a pending upload
                // shows. The exception then undoes the whole transaction, including names added
                // earlier in the list.
                var added = db.Execute(
                    "INSERT OR IGNORE INTO uploads VALUES (@accountId, @name, NULL)", new { accountId, name });
                Require.That(added == 1, AccountErrorCode.FileOperationPending, "An upload of the file is pending.");
            }

            // UNION drops duplicates, so replacing a file takes no extra place: files a and b with
            // uploads b and c make 3. The new rows are already counted here, and exceeding the
            // limit undoes them.
            var files = db.ExecuteScalar<int>(
                """
                SELECT count(*) FROM (
                  SELECT name FROM files WHERE account_id = @accountId
                  UNION SELECT name FROM uploads WHERE account_id = @accountId)
                """,
                new { accountId });
            Require.AtMost(files, AccountLimits.FilesPerAccount, "files");
            // Issued before the transaction ends, because a row without a live ticket counts as
            // expired and another write could withdraw it.
            return Transfers(TicketPurpose.Upload, accountId, names);
        });
    }

    /// <summary>Refuses any ticket but a live upload ticket, as <see cref="Put"/> would, before the upload is read.</summary>
    public void RequireUploadTicket(string ticket) => Redeem(TicketPurpose.Upload, ticket);

    public void Put(string ticket, byte[] content) => database.Write(db =>
    {
        var (accountId, name) = Redeem(TicketPurpose.Upload, ticket);
        db.Execute($"UPDATE uploads SET content = @content WHERE {ThatFile}", new { accountId, name, content });
    });

    public void FinalizeUploads(string accountId, IReadOnlyList<string> names)
    {
        Require.Names(names, AccountLimits.FilesPerAccount, "files");
        database.Write(db =>
        {
            foreach (var name in names)
            {
                // The row is copied whole, so both tables need the same columns in the same order.
                // An upload without content or a live ticket copies nothing, and the resulting 0
                // undoes the names finalized before it too.
                var stored = db.Execute(
                    $"""
                    INSERT OR REPLACE INTO files
                    SELECT * FROM uploads WHERE {ThatFile} AND content IS NOT NULL AND NOT {Expired}
                    """,
                    new { accountId, name, now = clock.UnixMs() });
                Require.That(
                    stored == 1, AccountErrorCode.NotFound,
                    "Nothing has been uploaded for the file, or its address has expired.");
                EndUpload(accountId, name);
            }
        });
    }

    public void AbortUploads(string accountId, IReadOnlyList<string> names)
    {
        Require.Names(names, AccountLimits.FilesPerAccount, "files");
        // A name without an upload row is passed over without an error.
        database.Write(_ =>
        {
            foreach (var name in names)
                EndUpload(accountId, name);
        });
    }

    /// <summary>Removes the uploads whose addresses have expired, a few at a time.</summary>
    /// <returns>How many there were.</returns>
    public int WithdrawExpiredUploads()
    {
        var (withdrawn, now) = (0, clock.UnixMs());
        // With 450 expired, the batches are 200, 200, 50 and then 0, which ends the loop. Each is
        // its own transaction, so other writes can run in between.
        for (int batch; (batch = WithdrawSome(now)) > 0;)
            withdrawn += batch;
        return withdrawn;
    }

    public string[] Names(string accountId) => database.Read(db => db
        .Query<string>("SELECT name FROM files WHERE account_id = @accountId ORDER BY name", new { accountId })
        .ToArray());

    public FileTransfer[] List(string accountId) => Transfers(TicketPurpose.Download, accountId, Names(accountId));

    public byte[] Get(string ticket)
    {
        var (accountId, name) = Redeem(TicketPurpose.Download, ticket);
        return database.Read(db =>
            db.QuerySingle<byte[]>($"SELECT content FROM files WHERE {ThatFile}", new { accountId, name }));
    }

    /// <summary>
    /// The limit sits in a subquery because SQLite accepts it directly on a DELETE only when built
    /// with that option. Using the reserve lets the removal run even when ordinary writes have
    /// filled their share.
    /// </summary>
    int WithdrawSome(long now) => database.WriteMayUseReserve(db => db.Execute(
        $"DELETE FROM uploads WHERE rowid IN (SELECT rowid FROM uploads WHERE {Expired} LIMIT @WithdrawnAtOnce)",
        new { now, WithdrawnAtOnce }));

    /// <summary>
    /// Both callers are already within a write, which this one joins, so a later failure in their
    /// list brings the row back.
    /// </summary>
    void EndUpload(string accountId, string name)
    {
        database.Write(db => db.Execute($"DELETE FROM uploads WHERE {ThatFile}", new { accountId, name }));
        tickets.Revoke(TicketPurpose.Upload, accountId, name);
    }

    FileTransfer[] Transfers(TicketPurpose purpose, string accountId, IEnumerable<string> names) =>
    [
        .. names.Select(name =>
            new FileTransfer(name, $"{AccountRoutes.Transfers}/{tickets.Issue(purpose, accountId, name)}")),
    ];

    (string AccountId, string FileName) Redeem(TicketPurpose purpose, string ticket) =>
        tickets.Find(purpose, ticket)
        ?? throw new AccountException(AccountErrorCode.NotFound, "The address is unknown or has expired.");
}
