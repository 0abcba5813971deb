using System.Diagnostics;
using Dapper;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Pictran.Protocol.Accounts;
using Pictran.Server;
using Pictran.Server.Accounts;

namespace Pictran.Tools;

/// <summary>
/// A database at its size cap, full of players' data and of login tokens that have expired. Returning players and
/// new ones log in from addresses of their own, each then reads title data and a leaderboard; the scenario then waits
/// for the expired tokens to be cleaned, and everybody logs in again.
/// </summary>
static class DatabaseCap
{
    const int CapMegabytes = 16;
    const int Returning = 20;
    const int Newcomers = 20;
    const int ExpiredTokens = 20_000;
    const int FillerValueLength = AccountLimits.UserDataValueLength;
    const int RowsPerTransaction = 50;

    /// <summary>How long the scenario waits for the expired tokens to be cleaned.</summary>
    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(150);

    static readonly TimeSpan PollEvery = TimeSpan.FromSeconds(5);

    public static async Task<object> RunAsync(TimeSpan length, CancellationToken cancel)
    {
        Progress.Say($"Filling a database to its cap of {CapMegabytes} MB");
        using var server = new ServerProcess(Fill);
        var (expiredAtStart, startMb) = (CountExpired(server.DataFolder), DatabaseMegabytes(server.DataFolder));

        Progress.Say($"{Returning} returning and {Newcomers} new players log in");
        var first = await LogInAllAsync(server.Address, "first", cancel);

        Progress.Say($"Waiting up to {length.TotalSeconds} s for the expired tokens to be cleaned");
        var clock = Stopwatch.StartNew();
        var expiredLeft = CountExpired(server.DataFolder);
        while (expiredLeft > 0 && clock.Elapsed < length)
        {
            await Task.Delay(PollEvery, cancel);
            expiredLeft = CountExpired(server.DataFolder);
        }
        double? cleanedAfter = expiredLeft == 0 ? Figures.Round(clock.Elapsed.TotalSeconds) : null;

        Progress.Say("Everybody logs in again");
        var second = await LogInAllAsync(server.Address, "second", cancel);
        return new
        {
            scenario = "database-cap",
            capMb = CapMegabytes,
            databaseAtStartMb = Figures.Round(startMb),
            returning = Returning,
            newcomers = Newcomers,
            first,
            expiredTokensAtStart = expiredAtStart,
            expiredTokensLeft = expiredLeft,
            cleanedAfterSeconds = cleanedAfter,
            second,
            databaseAtEndMb = Figures.Round(DatabaseMegabytes(server.DataFolder)),
        };
    }

    static async Task<object> LogInAllAsync(Uri server, string round, CancellationToken cancel)
    {
        var returning = await Task.WhenAll(Enumerable.Range(0, Returning)
            .Select(number => LogInAsync(server, number, ReturningId(number), cancel)));
        var newcomers = await Task.WhenAll(Enumerable.Range(0, Newcomers)
            .Select(number => LogInAsync(server, Returning + number, $"cap-new-{round}-{number}", cancel)));
        return new
        {
            returningLoggedIn = returning.Count(visit => visit.Login is null),
            returningReadsAnswered = returning.Sum(visit => visit.ReadsAnswered),
            returningRefused = Figures.Count(returning.Select(visit => visit.Login?.Code.ToString())),
            newLoggedIn = newcomers.Count(visit => visit.Login is null),
            newRefused = Figures.Count(newcomers.Select(visit => visit.Login?.Code.ToString())),
        };
    }

    /// <summary>A login from an address of its own, and the two reads that a game makes after it.</summary>
    static async Task<Visit> LogInAsync(Uri server, int address, string customId, CancellationToken cancel)
    {
        using var caller = new AccountCaller(server, Loopback.Source(address));
        var login = await caller.LoginAsync(customId, cancel);
        if (login is not null)
            return new(login, 0);

        var reads = 0;
        if ((await caller.GetAsync<Dictionary<string, string>>(AccountRoutes.TitleData, cancel)).Error is null)
            reads++;
        var board = $"{AccountRoutes.Leaderboard}?statistic=Rate&rows=10";
        if ((await caller.GetAsync<LeaderboardRow[]>(board, cancel)).Error is null)
            reads++;
        return new(null, reads);
    }

    static string ReturningId(int number) => $"cap-returning-{number}";

    /// <summary>
    /// Through the stores: the returning players, who have played before. Then straight into the file, under the same
    /// page limit as the server's: expired tokens, and the filler players' data until not a page more fits.
    /// </summary>
    static void Fill(string folder)
    {
        File.WriteAllText(
            Path.Combine(folder, ServerHost.SettingsFile),
            $$"""{ "{{AccountSettings.Section}}": { "{{nameof(AccountSettings.DatabaseMegabytes)}}": {{CapMegabytes}} } }""");
        using (var services = AccountServices.Open(folder))
        {
            var profiles = services.GetRequiredService<ProfileStore>();
            var statistics = services.GetRequiredService<StatisticStore>();
            for (var number = 0; number < Returning; number++)
            {
                var id = profiles.Login(ReturningId(number), null).Profile.AccountId;
                profiles.SetDisplayName(id, $"Back{number}");
                statistics.Set(id, new Dictionary<string, int> { ["Rate"] = 1000 + number });
            }
        }

        using var db = Open(folder, SqliteOpenMode.ReadWrite);
        var pageBytes = db.ExecuteScalar<long>("PRAGMA page_size");
        db.Execute($"PRAGMA max_page_count = {CapMegabytes * AccountSettings.Megabyte / pageBytes}");
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var random = new Random(ExpiredTokens);
        var filler = 0;
        var value = new string('f', FillerValueLength);
        for (var written = 0; written < ExpiredTokens; written += RowsPerTransaction)
        {
            using var transaction = db.BeginTransaction();
            var accountId = NewFillerAccount(db, transaction, filler++, now);
            for (var i = 0; i < RowsPerTransaction; i++)
            {
                var hash = new byte[32];
                random.NextBytes(hash);
                db.Execute(
                    "INSERT INTO tickets VALUES (@hash, 0, @accountId, '', @expired)",
                    new { hash, accountId, expired = now - i - 1 }, transaction);
            }
            transaction.Commit();
        }

        // Smaller rows at the end, so that the last pages are full too.
        foreach (var length in new[] { FillerValueLength, FillerValueLength / 10, FillerValueLength / 100 })
        {
            while (TryAddFiller(db, filler++, now, value[..length]))
            {
            }
        }
    }

    static bool TryAddFiller(SqliteConnection db, int number, long now, string value)
    {
        try
        {
            using var transaction = db.BeginTransaction();
            var accountId = NewFillerAccount(db, transaction, number, now);
            for (var key = 0; key < AccountLimits.UserDataKeys; key++)
            {
                db.Execute(
                    "INSERT INTO user_data VALUES (@accountId, @key, @value)",
                    new { accountId, key = $"k{key}", value }, transaction);
            }
            transaction.Commit();
            return true;
        }
        catch (SqliteException full) when (full.SqliteErrorCode == 13)
        {
            return false;
        }
    }

    static string NewFillerAccount(SqliteConnection db, SqliteTransaction transaction, int number, long now)
    {
        var id = ProfileStore.AccountIdOf($"cap-filler-{number}");
        db.Execute(
            "INSERT INTO accounts VALUES (@id, randomblob(32), @name, @now)",
            new { id, name = $"Filler{number}", now }, transaction);
        return id;
    }

    static int CountExpired(string folder)
    {
        using var db = Open(folder, SqliteOpenMode.ReadOnly);
        return db.ExecuteScalar<int>(
            "SELECT count(*) FROM tickets WHERE expires_at <= @now",
            new { now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() });
    }

    static SqliteConnection Open(string folder, SqliteOpenMode mode)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, AccountDatabase.FileName),
            Mode = mode,
            Pooling = false,
        }.ToString());
        db.Open();
        return db;
    }

    static double DatabaseMegabytes(string folder) =>
        new FileInfo(Path.Combine(folder, AccountDatabase.FileName)).Length / (double)AccountSettings.Megabyte;

    sealed record Visit(AccountError? Login, int ReadsAnswered);
}
