using System.Buffers.Binary;
using System.Data;
using System.Diagnostics;
using Dapper;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Pictran.Protocol.Accounts;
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
    const int ExpiredEvery = 10;
    const int UserDataKeys = 4;
    const int FillerValueLength = 1000;
    const int RowsPerTransaction = 100;

    /// <summary>How long the scenario waits for the expired tokens to be cleaned.</summary>
    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(150);

    static readonly TimeSpan PollEvery = TimeSpan.FromSeconds(5);

    public static async Task<object> RunAsync(TimeSpan length, CancellationToken cancel)
    {
        Progress.Say($"Filling a database to its cap of {CapMegabytes} MB");
        using var server = new ServerProcess(Fill);
        var (expiredAtStart, startMb) = (CountExpired(server.DataFolder), AccountFile.Megabytes(server.DataFolder));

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
            databaseAtEndMb = Figures.Round(AccountFile.Megabytes(server.DataFolder)),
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
    /// Through the stores: the returning players, who have played before. Then, through the server's own writes so
    /// that the file ends where a server's writes would stop it, filler players until not one more fits: each with a
    /// token, one in ten of them expired, and user data. Their keys ascend, which leaves their pages full.
    /// </summary>
    static void Fill(string folder)
    {
        AccountFile.Cap(folder, CapMegabytes);
        using var services = AccountServices.Open(folder);
        var profiles = services.GetRequiredService<ProfileStore>();
        var statistics = services.GetRequiredService<StatisticStore>();
        for (var number = 0; number < Returning; number++)
        {
            var id = profiles.Login(ReturningId(number), null).Profile.AccountId;
            profiles.SetDisplayName(id, $"Back{number}");
            statistics.Set(id, new Dictionary<string, int> { ["Rate"] = 1000 + number });
        }

        var database = services.GetRequiredService<AccountDatabase>();
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var value = new string('f', FillerValueLength);
        var next = 0;
        (int Accounts, int Length)[] rounds =
            [(RowsPerTransaction, FillerValueLength), (1, FillerValueLength / 10), (1, 1)];
        foreach (var (accounts, length) in rounds)
        {
            while (TryAddFillers(database, ref next, accounts, value[..length], now))
            {
            }
        }
    }

    static bool TryAddFillers(AccountDatabase database, ref int next, int accounts, string value, long now)
    {
        var first = next;
        try
        {
            database.Write(db =>
            {
                for (var number = first; number < first + accounts; number++)
                    AddFiller(db, number, value, now);
            });
            next += accounts;
            return true;
        }
        catch (AccountException full) when (full.Error.Code == AccountErrorCode.StorageFull)
        {
            return false;
        }
    }

    static void AddFiller(IDbConnection db, int number, string value, long now)
    {
        var accountId = $"F{number:X15}";
        db.Execute(
            "INSERT INTO accounts VALUES (@accountId, randomblob(32), @name, @now)",
            new { accountId, name = $"Filler{number}", now });
        var hash = new byte[32];
        BinaryPrimitives.WriteInt64BigEndian(hash, long.MaxValue - int.MaxValue + number);
        var expiresAt = number % ExpiredEvery == 0
            ? now - 1
            : now + (long)AccountLimits.TokenLifetime.TotalMilliseconds;
        db.Execute(
            "INSERT INTO tickets VALUES (@hash, 0, @accountId, '', @expiresAt)", new { hash, accountId, expiresAt });
        for (var key = 0; key < UserDataKeys; key++)
        {
            db.Execute(
                "INSERT INTO user_data VALUES (@accountId, @key, @value)", new { accountId, key = $"k{key}", value });
        }
    }

    static int CountExpired(string folder)
    {
        using var db = AccountFile.Open(folder);
        return db.ExecuteScalar<int>(
            "SELECT count(*) FROM tickets WHERE expires_at <= @now",
            new { now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() });
    }

    sealed record Visit(AccountError? Login, int ReadsAnswered);
}
