using System.Diagnostics;
using Dapper;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Data.Sqlite;
using Pictran.Protocol.Accounts;
using Pictran.Server.Accounts;

namespace Pictran.Tools;

/// <summary>
/// New accounts from a few addresses, as fast as the limits let them come, each uploading as many statistics under
/// made-up names as an account may hold and reading the leaderboard of each. Then a server restarts over a database
/// with a great many statistics of one row each under made-up names, besides a leaderboard of the game's own.
/// </summary>
static class StatisticNames
{
    const int Addresses = 4;
    const int WorkersPerAddress = 4;
    const int RestartRows = 100_000;
    const int RestartRankedRows = 100_000;
    const string GameStatistic = "Rate";

    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(20);

    // After a refusal for going too fast, a worker waits this long before it tries again.
    static readonly TimeSpan BackOff = TimeSpan.FromSeconds(1);

    public static async Task<object> RunAsync(TimeSpan length, CancellationToken cancel)
    {
        object attack;
        using (var server = new ServerProcess())
        {
            attack = await AttackAsync(server, length, cancel);
        }

        Progress.Say(
            $"Seeding {RestartRows:N0} one-row statistics under made-up names "
            + $"and {RestartRankedRows:N0} rows of \"{GameStatistic}\"");
        var clock = new Stopwatch();
        using var restarted = new ServerProcess(folder =>
        {
            Seed(folder);
            clock.Start();
        });
        var startSeconds = clock.Elapsed.TotalSeconds;
        var startMb = restarted.ResidentMegabytes;
        var served = await ServedAsync(restarted.Address, cancel);
        return new
        {
            scenario = "statistic-names",
            attack,
            restartMadeUpRows = RestartRows,
            restartRankedRows = RestartRankedRows,
            restartSeconds = Figures.Round(startSeconds),
            restartMb = Math.Round(startMb),
            restartServed = served,
        };
    }

    static async Task<object> AttackAsync(ServerProcess server, TimeSpan length, CancellationToken cancel)
    {
        await using var watch = new ServerWatch(server);
        Progress.Say($"Made-up statistics from {Addresses} addresses for {length.TotalSeconds} s");
        using var end = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        end.CancelAfter(length);
        var next = 0;
        var startMb = watch.NowMb;
        var clock = Stopwatch.StartNew();
        var tallies = await Task.WhenAll(Enumerable.Range(0, Addresses * WorkersPerAddress).Select(worker =>
            Task.Run(() => WorkAsync(
                server.Address, worker % Addresses, () => Interlocked.Increment(ref next), end.Token))));
        var minutes = clock.Elapsed.TotalMinutes;
        var grownMb = watch.NowMb - startMb;

        var (rows, names) = MadeUp(server.DataFolder);
        return new
        {
            seconds = Figures.Round(clock.Elapsed.TotalSeconds),
            addresses = Addresses,
            accountsLoggedIn = tallies.Sum(tally => tally.Accounts),
            uploads = tallies.Sum(tally => tally.Uploads),
            uploadsAccepted = tallies.Sum(tally => tally.Accepted),
            leaderboardReads = tallies.Sum(tally => tally.Reads),
            refused = Figures.Count(tallies.SelectMany(tally => tally.Refusals)),
            firstRefusal = tallies.Select(tally => tally.FirstRefusal).FirstOrDefault(message => message is not null),
            madeUpRowsKept = rows,
            madeUpNamesKept = names,
            serverGrownMb = Figures.Round(grownMb),
            grownMbPerMinutePerAddress = Figures.Round(grownMb / minutes / Addresses),
            serverPeakMb = Math.Round(watch.PeakMb),
        };
    }

    static async Task<Tally> WorkAsync(Uri server, int address, Func<int> nextAccount, CancellationToken end)
    {
        var tally = new Tally();
        using var caller = new AccountCaller(server, Loopback.Source(address));
        try
        {
            while (!end.IsCancellationRequested)
            {
                var number = nextAccount();
                if (await caller.LoginAsync($"names-{number}-{Guid.NewGuid()}", end) is { } refusal)
                {
                    tally.Refusals.Add($"login {refusal.Code}");
                    await Task.Delay(BackOff, end);
                    continue;
                }
                tally.Accounts++;
                var statistics = Enumerable.Range(0, AccountLimits.StatisticsPerAccount)
                    .ToDictionary(i => $"x{number}-{i}", i => i);
                tally.Uploads++;
                if (await caller.PostAsync<IReadOnlyDictionary<string, int>>(
                    AccountRoutes.Statistics, statistics, end) is { } error)
                {
                    tally.Refusals.Add($"upload {error.Code}");
                    tally.FirstRefusal ??= error.Message;
                    if (error.Code == AccountErrorCode.TooManyRequests)
                        await Task.Delay(BackOff, end);
                }
                else
                {
                    tally.Accepted++;
                }

                // A leaderboard read is what makes the server hold a statistic's order in memory.
                foreach (var name in statistics.Keys)
                {
                    var (_, readError) = await caller.GetAsync<LeaderboardRow[]>(Board(name), end);
                    tally.Reads++;
                    if (readError is not null)
                        tally.Refusals.Add($"read {readError.Code}");
                    if (readError?.Code == AccountErrorCode.TooManyRequests)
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

    /// <summary>After the restart, one player reads the game's board and one made-up one.</summary>
    static async Task<object> ServedAsync(Uri server, CancellationToken cancel)
    {
        using var caller = new AccountCaller(server, Loopback.Source(0));
        var login = await caller.LoginAsync("names-reader", cancel);
        var game = await caller.GetAsync<LeaderboardRow[]>(Board(GameStatistic), cancel);
        var madeUp = await caller.GetAsync<LeaderboardRow[]>(Board("y0"), cancel);
        return new
        {
            login = login?.Code.ToString() ?? "ok",
            gameBoardRows = game.Reply?.Length,
            madeUpBoard = madeUp.Error?.Code.ToString() ?? $"{madeUp.Reply?.Length} rows",
        };
    }

    static string Board(string statistic) => $"{AccountRoutes.Leaderboard}?statistic={statistic}&rows=10";

    /// <summary>Straight into the file: each made-up statistic with one row, of an account of its own.</summary>
    static void Seed(string folder)
    {
        using (var services = AccountServices.Open(folder))
        {
            // Only to lay out the file.
            services.GetRequiredService<AccountDatabase>();
        }

        using var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, AccountDatabase.FileName),
            Pooling = false,
        }.ToString());
        db.Open();
        db.Execute("PRAGMA cache_size = -400000");
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        using var transaction = db.BeginTransaction();
        for (var number = 0; number < Math.Max(RestartRows, RestartRankedRows); number++)
        {
            var id = ProfileStore.AccountIdOf($"names-seed-{number}");
            db.Execute(
                "INSERT INTO accounts VALUES (@id, randomblob(32), @name, @now)",
                new { id, name = $"Seed{number}", now }, transaction);
            if (number < RestartRows)
            {
                db.Execute(
                    "INSERT INTO statistics VALUES (@id, @name, 0, 1, 1, @seniority)",
                    new { id, name = $"y{number}", seniority = -now }, transaction);
            }
            if (number < RestartRankedRows)
            {
                db.Execute(
                    "INSERT INTO statistics VALUES (@id, @name, 0, @value, @value, @seniority)",
                    new { id, name = GameStatistic, value = number % 2000, seniority = -(now - number) }, transaction);
            }
        }
        transaction.Commit();
    }

    static (int Rows, int Names) MadeUp(string folder)
    {
        using var db = AccountFile.Open(folder);
        var rows = db.QuerySingle<(int, int)>(
            "SELECT count(*), count(DISTINCT name) FROM statistics WHERE name LIKE 'x%'");
        return rows;
    }

    sealed class Tally
    {
        public int Accounts { get; set; }
        public int Uploads { get; set; }
        public int Accepted { get; set; }
        public int Reads { get; set; }
        public string? FirstRefusal { get; set; }
        public List<string> Refusals { get; } = [];
    }
}
