using System.Data;
using Dapper;
using Microsoft.Extensions.DependencyInjection;
using Pictran.Server.Accounts;

namespace Pictran.Harness;

/// <summary>Made-up players for leaderboards, the same ones every time.</summary>
public static class SampleAccounts
{
    const int HighestRate = 1000;
    const int MostWins = 300;
    const int MonthsPlayed = 6;

    /// <summary>The custom id that logs in to one of the accounts, counted from 0.</summary>
    public static string CustomId(int number) => $"sample-{number}";

    /// <summary>Seeds an existing data folder, whether or not a server is running on it.</summary>
    public static void Seed(string dataFolder, int count)
    {
        using var services = AccountServices.Open(dataFolder);
        Seed(services, count);
    }

    /// <summary>Adds named accounts with a place in each of the game's four leaderboards.</summary>
    public static void Seed(IServiceProvider server, int count)
    {
        var profiles = server.GetRequiredService<ProfileStore>();
        var statistics = server.GetRequiredService<StatisticStore>();
        var random = new Random(count);
        server.GetRequiredService<AccountDatabase>().Write(db =>
        {
            // Room for the whole transaction, which would otherwise keep spilling to the disk.
            db.Execute("PRAGMA cache_size = -200000");
            for (var number = 0; number < count; number++)
            {
                var (rate, wins) = (random.Next(1, HighestRate), random.Next(MostWins));
                var id = profiles.Open(CustomId(number));
                profiles.SetDisplayName(id, $"Player{number}");

                // The month's table ranks what is added to an earlier total.
                statistics.Set(id, new Dictionary<string, int> { ["WinTimesMonth"] = wins - wins / MonthsPlayed });
                statistics.Set(id, new Dictionary<string, int>
                {
                    ["Rate"] = rate,
                    ["RateMonth"] = rate,
                    ["WinTimes"] = wins,
                    ["WinTimesMonth"] = wins,
                });
            }
        });
    }

    /// <summary>
    /// Fills the all-time "Rate" leaderboard with <paramref name="rows"/> entries, fast: one transaction of prepared
    /// statements. The first <paramref name="players"/> accounts (custom ids from 0) can log in and rank below every
    /// other row, in reverse order, so that the first is last; the rest are rows that nobody logs in to.
    /// </summary>
    public static void SeedRate(string dataFolder, int rows, int players)
    {
        using var services = AccountServices.Open(dataFolder);
        var profiles = services.GetRequiredService<ProfileStore>();
        var statistics = services.GetRequiredService<StatisticStore>();
        for (var number = 0; number < players; number++)
        {
            // Through the stores, so that these are accounts like any other.
            var id = profiles.Open(CustomId(number));
            profiles.SetDisplayName(id, $"Player{number}");
            statistics.Set(id, new Dictionary<string, int> { ["Rate"] = number });
        }

        var random = new Random(rows);
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        services.GetRequiredService<AccountDatabase>().Write(db =>
        {
            db.Execute("PRAGMA cache_size = -400000");
            using var account = Prepare(
                db, "INSERT INTO accounts VALUES ($id, $hash, $name, $now)", "id", "hash", "name", "now");

            // Period 0 is the all-time table, which "Rate" is; seniority is minus the time the value was reached.
            using var entry = Prepare(
                db, "INSERT INTO statistics VALUES ($id, 'Rate', 0, $value, $value, $seniority)",
                "id", "value", "seniority");
            var hash = new byte[32];
            for (var number = players; number < rows; number++)
            {
                var id = ProfileStore.AccountIdOf(CustomId(number));
                random.NextBytes(hash);
                Run(account, id, hash, $"Player{number}", now);
                Run(entry, id, random.Next(players, players + HighestRate), -(now - number));
            }
        });
    }

    static IDbCommand Prepare(IDbConnection db, string sql, params string[] names)
    {
        var command = db.CreateCommand();
        command.CommandText = sql;
        foreach (var name in names)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = $"${name}";
            command.Parameters.Add(parameter);
        }
        command.Prepare();
        return command;
    }

    static void Run(IDbCommand command, params object[] values)
    {
        for (var i = 0; i < values.Length; i++)
            ((IDbDataParameter)command.Parameters[i]!).Value = values[i];
        command.ExecuteNonQuery();
    }
}
