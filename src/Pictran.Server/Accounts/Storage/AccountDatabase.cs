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
    readonly long maxPages;
    readonly long growingPages;
    long pageLimit;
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
        maxPages = Math.Max(maxBytes / pageBytes, 1);
        growingPages = Math.Max(maxPages - maxPages / AccountSettings.ReserveParts, 1);
        Rewrite(db => db.Execute(EmbeddedText.Read("schema.sql")));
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
    /// Runs a transaction, which an exception undoes. A write within a write joins the outer one. It may not grow the
    /// file into the part of the cap that is kept for <see cref="Rewrite{T}"/>.
    /// </summary>
    /// <exception cref="AccountException">With <see cref="AccountErrorCode.StorageFull"/>.</exception>
    public T Write<T>(Func<IDbConnection, T> write) => Write(write, growingPages);

    public void Write(Action<IDbConnection> write) => Write(db =>
    {
        write(db);
        return true;
    });

    /// <summary>
    /// For a write that replaces or removes rows rather than adds them, such as a returning player's login or a
    /// cleanup: it may use the whole cap, since even a write that adds no row may have to split a page. What only
    /// these may use stays free, as nothing else can take it, so that they work when the file is at its cap.
    /// </summary>
    public T Rewrite<T>(Func<IDbConnection, T> write) => Write(write, maxPages);

    public void Rewrite(Action<IDbConnection> write) => Rewrite(db =>
    {
        write(db);
        return true;
    });

    T Write<T>(Func<IDbConnection, T> write, long pages)
    {
        if (writing.IsHeldByCurrentThread)
            return write(writer);

        lock (writing)
        {
            try
            {
                // SQLite holds a limit below the file's size at that size: the write then fills only free pages.
                if (pageLimit != pages)
                {
                    writer.ExecuteScalar<long>($"PRAGMA max_page_count = {pages}");
                    pageLimit = pages;
                }

                T result;
                using (var transaction = writer.BeginTransaction())
                {
                    result = write(writer);
                    transaction.Commit();
                }

                afterCommit.ForEach(action => action());
                return result;
            }
            catch (SqliteException full) when (full.SqliteErrorCode == SqliteFull)
            {
                ReportFull();
                throw new AccountException(AccountErrorCode.StorageFull, "The server has no room for more data.");
            }
            finally
            {
                afterCommit.Clear();
            }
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
