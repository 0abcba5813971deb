using System.Diagnostics;
using Pictran.Harness;
using Pictran.Protocol.Accounts;

namespace Pictran.Tools;

/// <summary>
/// A leaderboard of a million rows, read by players at its bottom as fast as the rate limits let them, while a room
/// of other players measures whether the rooms still get their share of the server.
/// </summary>
static class LeaderboardFlood
{
    const int Rows = 1_000_000;
    const int Readers = 48;
    const int Addresses = 4;
    const int SingleReads = 9;
    const string Statistic = "Rate";

    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(30);

    static readonly TimeSpan Quiet = TimeSpan.FromSeconds(5);

    // After a refusal for going too fast, the reader waits this long before it tries again.
    static readonly TimeSpan BackOff = TimeSpan.FromSeconds(1);

    public static async Task<object> RunAsync(TimeSpan length, CancellationToken cancel)
    {
        Progress.Say($"Seeding {Rows:N0} rows of \"{Statistic}\"");
        var seeding = Stopwatch.StartNew();
        using var server = new ServerProcess(folder => SampleAccounts.SeedRate(folder, Rows, Readers));
        var seedSeconds = seeding.Elapsed.TotalSeconds;
        await using var watch = new ServerWatch(server);

        Progress.Say("Timing the last-ranked player's reads");
        var (singleMs, position) = await TimeLastRankedAsync(server.Address, cancel);

        await using var bystanders = await PingRoom.OpenAsync(server.Address, Loopback.Source(Addresses), cancel);
        var quiet = await bystanders.MeasureAsync(Quiet, cancel);

        Progress.Say($"{Readers} readers on {Addresses} addresses for {length.TotalSeconds} s");
        var logins = await Task.WhenAll(
            Enumerable.Range(0, Readers).Select(number => LoginAsync(server, number, cancel)));
        bystanders.StartMeasuring();
        var cores = watch.MeasureCores();
        var clock = Stopwatch.StartNew();
        using var end = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        end.CancelAfter(length);
        var tallies = await Task.WhenAll(logins.Select(caller => ReadAsync(caller, end.Token)));
        var seconds = clock.Elapsed.TotalSeconds;
        var floodCores = cores();
        var during = bystanders.StopMeasuring();
        foreach (var caller in logins)
            caller.Dispose();

        return new
        {
            scenario = "leaderboard",
            rows = Rows,
            seedSeconds = Figures.Round(seedSeconds),
            lastRankedPosition = position,
            lastRankedReadMs = Figures.Round(singleMs),
            readers = Readers,
            addresses = Addresses,
            seconds = Figures.Round(seconds),
            readsPerSecond = Figures.Round(tallies.Sum(tally => tally.Reads) / seconds),
            refused = Figures.Count(tallies.SelectMany(tally => tally.Refusals)),
            serverCores = Figures.Round(floodCores),
            serverPeakMb = Math.Round(watch.PeakMb),
            quietP50Ms = Figures.PercentileOrNull(quiet, 50),
            bystanderP50Ms = Figures.PercentileOrNull(during, 50),
            bystanderP95Ms = Figures.PercentileOrNull(during, 95),
            bystandersDropped = bystanders.Dropped,
        };
    }

    static async Task<(double MedianMs, int Position)> TimeLastRankedAsync(Uri server, CancellationToken cancel)
    {
        using var caller = new AccountCaller(server, Loopback.Source(Addresses + 1));
        Check(await caller.LoginAsync(SampleAccounts.CustomId(0), cancel));
        List<double> times = [];
        var position = -1;
        for (var i = 0; i < SingleReads; i++)
        {
            var start = Stopwatch.GetTimestamp();
            var (rows, error) = await caller.GetAsync<LeaderboardRow[]>(Query, cancel);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Check(error);
            position = rows![^1].Position;
        }
        return (Percentile.Of(times, 50), position);
    }

    static async Task<AccountCaller> LoginAsync(ServerProcess server, int number, CancellationToken cancel)
    {
        var caller = new AccountCaller(server.Address, Loopback.Source(number % Addresses));
        Check(await caller.LoginAsync(SampleAccounts.CustomId(number), cancel));
        return caller;
    }

    static async Task<Tally> ReadAsync(AccountCaller caller, CancellationToken end)
    {
        var tally = new Tally();
        try
        {
            while (!end.IsCancellationRequested)
            {
                var (_, error) = await caller.GetAsync<LeaderboardRow[]>(Query, end);
                if (error is null)
                {
                    tally.Reads++;
                    continue;
                }
                tally.Refusals.Add($"{error.Code}");
                await Task.Delay(BackOff, end);
            }
        }
        catch (OperationCanceledException) when (end.IsCancellationRequested)
        {
            // Time is up.
        }
        return tally;
    }

    static string Query => $"{AccountRoutes.Leaderboard}?statistic={Statistic}&rows={LeaderboardLoad.Rows}";

    static void Check(AccountError? error)
    {
        if (error is not null)
            throw new InvalidOperationException($"The account service refused: {error.Code} {error.Message}");
    }

    sealed class Tally
    {
        public int Reads { get; set; }
        public List<string> Refusals { get; } = [];
    }
}
