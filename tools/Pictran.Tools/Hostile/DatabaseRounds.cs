using Dapper;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Pictran.Server.Accounts;

namespace Pictran.Tools;

/// <summary>
/// A database that an attacker keeps at its size cap, round after round. In each round players who have played before
/// log in several times, as a game does each time it starts, which would have their accounts gain tokens; the
/// attacker then empties some of its own data and fills the room again. Each round has players of its own, whose
/// tokens would need room that the earlier rounds' do not give up. At the end the first round's players come back.
/// </summary>
static class DatabaseRounds
{
    const int CapMegabytes = 8;
    /// <summary>Players in each round, each from an address of its own.</summary>
    const int Returning = 30;
    const int LoginsPerRound = 7;
    const int Rounds = 4;
    const int AttackerAddresses = 8;
    const int AttackerAccountsPerAddress = 8;

    /// <summary>After the returning players' addresses.</summary>
    const int FirstAttackerAddress = Rounds * Returning;

    /// <summary>Of the attacker's largest values, one in this many is emptied in each round.</summary>
    const int EmptiedEvery = 8;

    /// <summary>What the rounds may take; each also ends by itself once its logins and writes are done.</summary>
    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(240);

    public static async Task<object> RunAsync(TimeSpan length, CancellationToken cancel)
    {
        using var bound = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        bound.CancelAfter(length);
        Progress.Say($"A database with a cap of {CapMegabytes} MB and {Rounds * Returning} returning players");
        using var server = new ServerProcess(Seed);
        using var attacker = await CapFiller.LogInAsync(
            server.Address, FirstAttackerAddress, AttackerAddresses, AttackerAccountsPerAddress, bound.Token);

        Progress.Say("The attacker fills the cap");
        var fill = await attacker.FillAsync(bound.Token);
        var atStart = Pages(server.DataFolder);
        var rounds = new List<object>();
        for (var round = 1; round <= Rounds; round++)
        {
            Progress.Say($"Round {round}: each returning player logs in {LoginsPerRound} times");
            var logins = await LogInAllAsync(server.Address, round - 1, LoginsPerRound, bound.Token);
            var afterLogins = Pages(server.DataFolder);

            Progress.Say($"Round {round}: the attacker empties some of its values and fills the cap again");
            var emptied = await attacker.EmptySomeAsync(EmptiedEvery, bound.Token);
            var refill = await attacker.FillAsync(bound.Token);
            rounds.Add(new
            {
                round,
                logins.loggedIn,
                logins.refused,
                pagesAfterLogins = afterLogins,
                attackerEmptied = emptied,
                attacker = Summary(refill),
                pagesAfterRefill = Pages(server.DataFolder),
            });
        }

        Progress.Say("The first round's players come back");
        var end = await LogInAllAsync(server.Address, 0, 1, bound.Token);
        return new
        {
            scenario = "database-rounds",
            capMb = CapMegabytes,
            returningPerRound = Returning,
            loginsPerRound = Returning * LoginsPerRound,
            firstFill = Summary(fill),
            pagesAtStart = atStart,
            rounds,
            end = new { end.loggedIn, end.refused },
            databaseAtEndMb = Figures.Round(AccountFile.Megabytes(server.DataFolder)),
        };
    }

    /// <summary>The players of a round, each from an address of its own, logging in one time after another.</summary>
    static async Task<(int loggedIn, SortedDictionary<string, int> refused)> LogInAllAsync(
        Uri server, int group, int times, CancellationToken cancel)
    {
        var refusals = await Task.WhenAll(Enumerable.Range(group * Returning, Returning).Select(async number =>
        {
            using var caller = new AccountCaller(server, Loopback.Source(number));
            var refused = new List<string>();
            for (var time = 0; time < times; time++)
            {
                if (await caller.LoginAsync(ReturningId(number), cancel) is { } error)
                    refused.Add(error.Code.ToString());
            }

            return refused;
        }));
        var all = refusals.SelectMany(refused => refused).ToList();
        return (Returning * times - all.Count, Figures.Count(all));
    }

    static object Summary(CapFiller.Fill fill) => new
    {
        stored = fill.Stored,
        storedKb = fill.Bytes / 1024,
        refusedFull = fill.Full,
        refusedOther = fill.Other,
    };

    static string ReturningId(int number) => $"rounds-returning-{number}";

    /// <summary>Through the stores: the returning players, who have played before, each with a login token.</summary>
    static void Seed(string folder)
    {
        AccountFile.Cap(folder, CapMegabytes);
        using var services = AccountServices.Open(folder);
        var profiles = services.GetRequiredService<ProfileStore>();
        for (var number = 0; number < Rounds * Returning; number++)
        {
            var id = profiles.Login(ReturningId(number), null).Profile.AccountId;
            profiles.SetDisplayName(id, $"Back{number}");
        }
    }

    /// <summary>The file's pages, and how many of them hold data rather than wait on the free list.</summary>
    static object Pages(string folder)
    {
        using var db = AccountFile.Open(folder);
        var (file, free) = (db.ExecuteScalar<long>("PRAGMA page_count"), db.ExecuteScalar<long>("PRAGMA freelist_count"));
        return new { file, inUse = file - free };
    }
}
