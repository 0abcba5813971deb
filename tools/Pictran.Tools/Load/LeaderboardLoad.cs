using System.Diagnostics;
using Pictran.Harness;
using Pictran.Online.Accounts;
using Pictran.Protocol.Accounts;

namespace Pictran.Tools;

/// <summary>How long the ranking window waits for its rows, from the request to the callback.</summary>
static class LeaderboardLoad
{
    public const int Accounts = 100_000;

    public const int Rows = 80;
    const int Askers = 51;
    const string Statistic = "Rate";

    public static void Fill(string dataFolder) => SampleAccounts.Seed(dataFolder, Accounts);

    /// <summary>Each asker asks once, from wherever in the table its random rating has put it.</summary>
    public static double MedianMs(Uri server)
    {
        using var client = new AccountClient(server);
        List<double> times = [];
        for (var i = 0; i < Askers; i++)
        {
            Await<AccountProfile>(client, (done, failed) => client.Login(SampleAccounts.CustomId(i), done, failed));
            var start = Stopwatch.GetTimestamp();
            var rows = Await<LeaderboardRow[]>(
                client, (done, failed) => client.GetLeaderboardAroundPlayer(Statistic, Rows, done, failed));
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (rows.Length != Rows)
                throw new InvalidOperationException($"The leaderboard had {rows.Length} rows.");
        }
        return Percentile.Of(times, 50);
    }

    static T Await<T>(AccountClient client, Action<Action<T>, Action<AccountError>> request) where T : class
    {
        T? reply = null;
        request(answer => reply = answer, error => throw new InvalidOperationException($"{error}"));
        while (reply is null)
        {
            Thread.Yield();
            client.Pump();
        }
        return reply;
    }
}
