using Dapper;
using Pictran.Protocol.Accounts;

namespace Pictran.Server.Accounts;

/// <summary>Account files. They are rows of the database, so a file's name never comes near a path.</summary>
public sealed class FileStore(AccountDatabase database, TicketStore tickets)
{
    const string ThatFile = "account_id = @accountId AND name = @name";

    public FileTransfer[] InitiateUploads(string accountId, IReadOnlyList<string> names)
    {
        Require.Names(names, AccountLimits.FilesPerAccount, "files");
        return database.Write(db =>
        {
            foreach (var name in names)
            {
                var added = db.Execute(
                    "INSERT OR IGNORE INTO uploads VALUES (@accountId, @name, NULL)", new { accountId, name });
                Require.That(added == 1, AccountErrorCode.FileOperationPending, "An upload of the file is pending.");
            }

            var files = db.ExecuteScalar<int>(
                """
                SELECT count(*) FROM (
                  SELECT name FROM files WHERE account_id = @accountId
                  UNION SELECT name FROM uploads WHERE account_id = @accountId)
                """,
                new { accountId });
            Require.AtMost(files, AccountLimits.FilesPerAccount, "files");
            return Transfers(TicketPurpose.Upload, accountId, names);
        });
    }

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
                var stored = db.Execute(
                    $"INSERT OR REPLACE INTO files SELECT * FROM uploads WHERE {ThatFile} AND content IS NOT NULL",
                    new { accountId, name });
                Require.That(stored == 1, AccountErrorCode.NotFound, "Nothing has been uploaded for the file.");
                EndUpload(accountId, name);
            }
        });
    }

    public void AbortUploads(string accountId, IReadOnlyList<string> names)
    {
        Require.Names(names, AccountLimits.FilesPerAccount, "files");
        database.Write(_ =>
        {
            foreach (var name in names)
                EndUpload(accountId, name);
        });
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
