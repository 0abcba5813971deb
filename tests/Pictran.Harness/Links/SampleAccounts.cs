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

    /// <summary>
    /// Seeds an existing data folder before its server starts: a server reads the order of the leaderboards then.
    /// </summary>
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
}
