using System.Data;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Pictran.Server.Accounts;

/// <summary>The accounts' SQLite file. The server and an operator's command can have it open at once.</summary>
public sealed class AccountDatabase : IDisposable
{
    public const string FileName = "accounts.db";

    readonly string connectionString;
    readonly SqliteConnection writer;
    readonly Lock writing = new();

    public AccountDatabase(string dataFolder)
    {
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataFolder, FileName),
            ForeignKeys = true,
        }.ToString();
        writer = new(connectionString);
        writer.Open();

        // A commit is with the operating system before it is acknowledged, so it outlives the process however that
        // ends. Not waiting for the disk as well keeps threads free for the rooms.
        writer.Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL");
        Write(db => db.Execute(EmbeddedText.Read("schema.sql")));
    }

    /// <summary>Runs queries on one consistent snapshot, without waiting for writers.</summary>
    public T Read<T>(Func<IDbConnection, T> read)
    {
        using var reader = new SqliteConnection(connectionString);
        reader.Open();
        using var snapshot = reader.BeginTransaction(deferred: true);
        return read(reader);
    }

    /// <summary>Runs a transaction, which an exception undoes. A write within a write joins the outer one.</summary>
    public T Write<T>(Func<IDbConnection, T> write)
    {
        if (writing.IsHeldByCurrentThread)
            return write(writer);

        lock (writing)
        {
            using var transaction = writer.BeginTransaction();
            var result = write(writer);
            transaction.Commit();
            return result;
        }
    }

    public void Write(Action<IDbConnection> write) => Write(db =>
    {
        write(db);
        return true;
    });

    public void Dispose()
    {
        lock (writing)
        {
            writer.Dispose();
            SqliteConnection.ClearPool(writer);
        }
    }
}
