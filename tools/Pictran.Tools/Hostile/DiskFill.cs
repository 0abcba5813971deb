/*
 * Measures how far the server's account database grows while new accounts are made and filled for
 * a set time. RunAsync starts a server, takes the database's size, and lets the workers run until
 * a shared token ends them. Only then does it add up their tallies, take the size again and count
 * the uploads left over, with the server process not yet disposed. Each worker keeps its own
 * caller, allowance and tally; the account counter is the one thing they all write to, so it is
 * advanced with Interlocked.
 */
using Microsoft.Data.Sqlite;
using Pictran.Protocol.Accounts;
using Pictran.Server.Accounts;

namespace Pictran.Tools;

/// <summary>
/// New accounts from one address, as fast as the limits let them come, each filling all that an account may hold,
/// and each leaving a second set of uploads put but never finalized.
/// </summary>
static class DiskFill
{
    const int Workers = 16;
    const double BytesPerMegabyte = 1024 * 1024;

    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(60);

    // After a refusal for going too fast, a worker waits this long before it tries again.
    static readonly TimeSpan BackOff = TimeSpan.FromSeconds(1);

    public static async Task<object> RunAsync(TimeSpan length, CancellationToken cancel)
    {
        using var server = new ServerProcess();
        var beforeMb = DatabaseMegabytes(server.DataFolder);

        Progress.Say($"Creating and filling accounts from one address for {length.TotalSeconds} s");
        // Linked to the caller's token, so an early cancel also ends the workers quietly and still
        // yields a result, though its seconds show the length asked for.
        using var end = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        end.CancelAfter(length);
        var next = 0;
        var tallies = await Task.WhenAll(Enumerable.Range(0, Workers)
            .Select(_ => Task.Run(() => WorkAsync(server.Address, () => Interlocked.Increment(ref next), end.Token))));

        var afterMb = DatabaseMegabytes(server.DataFolder);
        var (uploads, uploadMb) = Unfinished(server.DataFolder);
        return new
        {
            scenario = "disk",
            seconds = length.TotalSeconds,
            accountsCreated = tallies.Sum(tally => tally.Accounts),
            requests = tallies.Sum(tally => tally.Requests),
            refused = Figures.Count(tallies.SelectMany(tally => tally.Refusals)),
            databaseBeforeMb = Figures.Round(beforeMb),
            databaseAfterMb = Figures.Round(afterMb),
            grownMb = Figures.Round(afterMb - beforeMb),
            unfinishedUploads = uploads,
            unfinishedUploadMb = Figures.Round(uploadMb),
        };
    }

    static async Task<Tally> WorkAsync(Uri server, Func<int> nextAccount, CancellationToken end)
    {
        var tally = new Tally();
        using var caller = new AccountCaller(server, Loopback.Source(0));
        var allowance = new Allowance();
        try
        {
            while (!end.IsCancellationRequested)
            {
                // The number differs between workers and the GUID between runs, so each login asks
                // for an account that does not exist yet.
                var customId = $"disk-{nextAccount()}-{Guid.NewGuid()}";
                // Null means success. Any refusal, whatever its code, costs a pause, and the next
                // try takes a fresh id.
                if (await tally.Count(caller.LoginAsync(customId, end)) is not null)
                {
                    await Task.Delay(BackOff, end);
                    continue;
                }
                tally.Accounts++;
                foreach (var step in allowance.Steps(caller))
                {
                    // A refused step is counted but not repeated. Only a refusal for pace brings a
                    // pause; after any other the next step follows at once.
                    if (await tally.Count(step(end)) is { Code: AccountErrorCode.TooManyRequests })
                        await Task.Delay(BackOff, end);
                }
            }
        }
        catch (OperationCanceledException) when (end.IsCancellationRequested)
        {
            // Time is up.
        }
        return tally;
    }

    /// <summary>The database and its write-ahead log, which holds what has not yet been copied into it.</summary>
    static double DatabaseMegabytes(string folder) =>
        new[] { AccountDatabase.FileName, AccountDatabase.FileName + "-wal" }
            .Select(name => new FileInfo(Path.Combine(folder, name)))
            .Sum(file => file.Exists ? file.Length : 0) / BytesPerMegabyte;

    static (int Count, double Megabytes) Unfinished(string folder)
    {
        var path = Path.Combine(folder, AccountDatabase.FileName);
        using var db = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly }.ToString());
        db.Open();
        using var query = db.CreateCommand();
        // Over an empty table sum gives NULL, which GetInt64 could not read; coalesce makes it 0.
        query.CommandText = "SELECT count(*), coalesce(sum(length(content)), 0) FROM uploads";
        using var row = query.ExecuteReader();
        row.Read();
        return (row.GetInt32(0), row.GetInt64(1) / BytesPerMegabyte);
    }

    sealed class Tally
    {
        public int Accounts { get; set; }
        public int Requests { get; set; }
        public List<string> Refusals { get; } = [];

        public async Task<AccountError?> Count(Task<AccountError?> request)
        {
            // Counted before the await, so a request cut off by the end of time appears here but
            // among neither the accounts nor the refusals.
            Requests++;
            var error = await request;
            if (error is not null)
                Refusals.Add($"{error.Code}");
            return error;
        }
    }
}
