using System.Data;
using Dapper;
using Microsoft.Data.Sqlite;
using Pictran.Protocol.Accounts;

namespace Pictran.Server.Accounts;

/// <summary>The accounts' SQLite file. The server and an operator's command can have it open at once.</summary>
public sealed class AccountDatabase : IDisposable
{
    public const string FileName = "accounts.db";

    /// <summary>What the log of recent commits is cut back to once its pages are in the database.</summary>
    const long JournalBytes = 64L * 1024 * 1024;

    /// <summary>SQLite's answer when the file may not grow, by its page limit or the disk's room.</summary>
    const int SqliteFull = 13;

    static readonly TimeSpan ReportFullEvery = TimeSpan.FromMinutes(1);

    readonly string connectionString;
    readonly SqliteConnection writer;
    readonly Lock writing = new();
    readonly List<Action> afterCommit = [];
    readonly ILogger log;
    readonly TimeProvider clock;
    readonly long maxBytes;
    readonly long ordinaryPages;
    long? reportedFullAt;
    int refusedSinceReport;

    /// <param name="maxBytes">Writes that would grow the file beyond this are refused.</param>
    public AccountDatabase(string dataFolder, long maxBytes, ILogger<AccountDatabase> log, TimeProvider clock)
    {
        (this.maxBytes, this.log, this.clock) = (maxBytes, log, clock);
        var path = Path.Combine(dataFolder, FileName);
        CreatePrivately(path);
        connectionString = new SqliteConnectionStringBuilder { DataSource = path, ForeignKeys = true }.ToString();
        writer = new(connectionString);
        writer.Open();

        // A commit is with the operating system before it is acknowledged, so it outlives the process however that
        // ends. Not waiting for the disk as well keeps threads free for the rooms.
        writer.Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL");
        writer.Execute($"PRAGMA journal_size_limit = {JournalBytes}");
        var pageBytes = writer.ExecuteScalar<long>("PRAGMA page_size");
        var maxPages = Math.Max(maxBytes / pageBytes, 1);
        ordinaryPages = Math.Max(maxPages - maxPages / AccountSettings.ReserveParts, 1);

        // The whole cap, which SQLite raises to the file's size if the file is larger.
        writer.ExecuteScalar<long>($"PRAGMA max_page_count = {maxPages}");
        WriteMayUseReserve(db => db.Execute(EmbeddedText.Read("schema.sql")));
    }

    /// <summary>Runs queries on one consistent snapshot, without waiting for writers.</summary>
    public T Read<T>(Func<IDbConnection, T> read)
    {
        using var reader = new SqliteConnection(connectionString);
        reader.Open();
        using var snapshot = reader.BeginTransaction(deferred: true);
        return read(reader);
    }

    /// <summary>
    /// Runs a transaction, which an exception undoes. A write within a write joins the outer one, whose rule holds.
    /// It is refused if it adds to the pages in use beyond the part of the cap that is not kept for
    /// <see cref="WriteMayUseReserve{T}"/>, whatever the file's size: a page that those writes have added to the file
    /// stays theirs once it is freed.
    /// </summary>
    /// <exception cref="AccountException">With <see cref="AccountErrorCode.StorageFull"/>.</exception>
    public T Write<T>(Func<IDbConnection, T> write) => Write(write, mayUseReserve: false);

    public void Write(Action<IDbConnection> write) => Write(db =>
    {
        write(db);
        return true;
    });

    /// <summary>
    /// A write that may use the whole cap: a returning player's login, which adds a token until the account holds
    /// <see cref="AccountSettings.TokensPerAccount"/>, or while <see cref="HoldsOrdinaryShare"/> holds, and then
    /// replaces its oldest, and the writes that only replace or remove rows, such as the cleanup, which may still have
    /// to split a page. The reserve stays free for these, as no other write can take it, so that they work when the
    /// file is at its cap.
    /// </summary>
    public T WriteMayUseReserve<T>(Func<IDbConnection, T> write) => Write(write, mayUseReserve: true);

    public void WriteMayUseReserve(Action<IDbConnection> write) => WriteMayUseReserve(db =>
    {
        write(db);
        return true;
    });

    T Write<T>(Func<IDbConnection, T> write, bool mayUseReserve)
    {
        if (writing.IsHeldByCurrentThread)
            return write(writer);

        lock (writing)
        {
            try
            {
                T result;
                using (var transaction = writer.BeginTransaction())
                {
                    var inUseBefore = mayUseReserve ? 0 : PagesInUse();
                    result = write(writer);
                    if (!mayUseReserve && PagesInUse() is var inUse && inUse > ordinaryPages && inUse > inUseBefore)
                        throw Full();
                    transaction.Commit();
                }

                afterCommit.ForEach(action => action());
                return result;
            }
            catch (SqliteException full) when (full.SqliteErrorCode == SqliteFull)
            {
                throw Full();
            }
            finally
            {
                afterCommit.Clear();
            }
        }
    }

    /// <summary>
    /// Within a write: whether the pages in use fill the part of the cap that other writes may take. A write that may
    /// use the reserve then adds no row that it can replace instead: the reserve is bounded by the accounts there are,
    /// not by what each may hold, so that those who return after others have filled it still find room.
    /// </summary>
    public bool HoldsOrdinaryShare
    {
        get
        {
            if (!writing.IsHeldByCurrentThread)
                throw new InvalidOperationException("Only a write sees the pages as it leaves them.");
            return PagesInUse() >= ordinaryPages;
        }
    }

    /// <summary>Within a write: runs the action once the outermost write has been committed; never if not.</summary>
    public void AfterCommit(Action action)
    {
        if (!writing.IsHeldByCurrentThread)
            throw new InvalidOperationException("Only a write has something to commit.");
        afterCommit.Add(action);
    }

    public void Dispose()
    {
        lock (writing)
        {
            writer.Dispose();
            SqliteConnection.ClearPool(writer);
        }
    }

    /// <summary>
    /// SQLite gives its journal files the mode of the database, so a database that only its owner can read keeps
    /// them so too.
    /// </summary>
    static void CreatePrivately(string path)
    {
        if (!File.Exists(path))
        {
            try
            {
                PrivateFiles.Write(path, "");
            }
            catch (IOException) when (File.Exists(path))
            {
                // Another process made it first.
            }
        }

        foreach (var file in new[] { path, $"{path}-wal", $"{path}-shm" })
            PrivateFiles.Restrict(file);
    }

    /// <summary>
    /// Within a write, the pages that hold data, as that write has left them. SQLite keeps both numbers at hand, in
    /// its pager and the file's first page, so this takes the same time at any size.
    /// </summary>
    long PagesInUse() =>
        writer.ExecuteScalar<long>("PRAGMA page_count") - writer.ExecuteScalar<long>("PRAGMA freelist_count");

    AccountException Full()
    {
        ReportFull();
        return new(AccountErrorCode.StorageFull, "The server has no room for more data.");
    }

    /// <summary>Tells the operator once a minute, not once a request.</summary>
    void ReportFull()
    {
        refusedSinceReport++;
        if (reportedFullAt is { } at && clock.GetElapsedTime(at) < ReportFullEvery)
            return;

        log.LogError(
            "The account database is full: {Refused} writes refused since the last report. It may hold {Megabytes} MB "
            + "(the setting {Setting}), or the disk may be full.",
            refusedSinceReport, maxBytes / AccountSettings.Megabyte, AccountSettings.DatabaseSetting);
        (reportedFullAt, refusedSinceReport) = (clock.GetTimestamp(), 0);
    }
}
