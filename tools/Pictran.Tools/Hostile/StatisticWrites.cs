using System.Diagnostics;
using Pictran.Harness;
using Pictran.Protocol.Accounts;
using Pictran.Server.Accounts;

namespace Pictran.Tools;

/// <summary>
/// Forty addresses upload the game's statistics as fast as their limits allow: each has as many accounts as its
/// address's requests a minute feed, up to a bound, and keeps as many uploads unanswered as an address may, each
/// account's again as soon as one is answered, until a refusal, after which it waits a moment. Meanwhile an honest
/// player from another address logs in, reads a leaderboard and reads the title data, over and over, and times them.
/// </summary>
static class StatisticWrites
{
    const int Addresses = 40;
    const int MostAccountsPerAddress = 20;
    const int SampleAccountCount = 10_000;
    const int HonestAddress = Addresses + 1;

    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(30);

    static readonly TimeSpan Quiet = TimeSpan.FromSeconds(5);
    static readonly TimeSpan HonestPause = TimeSpan.FromMilliseconds(300);

    // After a refusal for going too fast, a writer waits this long before it tries again.
    static readonly TimeSpan BackOff = TimeSpan.FromSeconds(1);

    static readonly Dictionary<string, int> Statistics = new()
    {
        ["Rate"] = 1500,
        ["RateMonth"] = 1500,
        ["RateMax"] = 1600,
        ["PlayTiems"] = 40,
        ["WinTimes"] = 20,
        ["WinTimesMonth"] = 20,
    };

    public static async Task<object> RunAsync(TimeSpan length, CancellationToken cancel)
    {
        var limits = new AccountSettings();
        var perAddress = Math.Min(
            limits.RequestsPerMinutePerAddress / limits.RequestsPerMinute, MostAccountsPerAddress);
        var inFlight = Math.Max(limits.RequestsAtOncePerAddress / perAddress, 1);

        Progress.Say($"Seeding {SampleAccountCount:N0} players");
        using var server = new ServerProcess(folder => SampleAccounts.Seed(folder, SampleAccountCount));
        await using var watch = new ServerWatch(server);

        using var quietEnd = new CancellationTokenSource(Quiet);
        var quiet = await HonestAsync(server.Address, quietEnd.Token);

        Progress.Say($"Logging in {perAddress} writers on each of {Addresses} addresses");
        var writers = await Task.WhenAll(Enumerable.Range(0, Addresses * perAddress)
            .Select(number => LoginAsync(server.Address, number, cancel)));

        Progress.Say($"Writing for {length.TotalSeconds} s, {inFlight} uploads at once for each writer");
        using var end = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        end.CancelAfter(length);
        var cores = watch.MeasureCores();
        var clock = Stopwatch.StartNew();
        var honest = HonestAsync(server.Address, end.Token);
        var tallies = await Task.WhenAll(
            writers.OfType<AccountCaller>().SelectMany(caller =>
                Enumerable.Range(0, inFlight).Select(_ => WriteAsync(caller, end.Token))));
        var during = await honest;
        var seconds = clock.Elapsed.TotalSeconds;
        var writeCores = cores();
        foreach (var caller in writers)
            caller?.Dispose();

        return new
        {
            scenario = "statistic-writes",
            addresses = Addresses,
            writersPerAddress = perAddress,
            uploadsAtOncePerWriter = inFlight,
            writersLoggedIn = writers.Count(caller => caller is not null),
            seconds = Figures.Round(seconds),
            writesPerSecond = Figures.Round(tallies.Sum(tally => tally.Writes) / seconds),
            writesRefused = Figures.Count(tallies.SelectMany(tally => tally.Refusals)),
            serverCores = Figures.Round(writeCores),
            serverPeakMb = Math.Round(watch.PeakMb),
            quiet = quiet.Summary(),
            during = during.Summary(),
        };
    }

    static async Task<AccountCaller?> LoginAsync(Uri server, int number, CancellationToken cancel)
    {
        var caller = new AccountCaller(server, Loopback.Source(number % Addresses));
        if (await caller.LoginAsync($"writer-{number}", cancel) is null)
            return caller;
        caller.Dispose();
        return null;
    }

    static async Task<Tally> WriteAsync(AccountCaller caller, CancellationToken end)
    {
        var tally = new Tally();
        try
        {
            while (!end.IsCancellationRequested)
            {
                var error = await caller.PostAsync<IReadOnlyDictionary<string, int>>(
                    AccountRoutes.Statistics, Statistics, end);
                if (error is null)
                {
                    tally.Writes++;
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

    /// <summary>A returning player's login, a leaderboard read and a title-data read, in turn until the end.</summary>
    static async Task<Honest> HonestAsync(Uri server, CancellationToken end)
    {
        var honest = new Honest();
        using var caller = new AccountCaller(server, Loopback.Source(HonestAddress));
        try
        {
            while (!end.IsCancellationRequested)
            {
                await TimeAsync(honest.Logins, honest, () => caller.LoginAsync(SampleAccounts.CustomId(0), end));
                await TimeAsync(honest.Leaderboard, honest, async () =>
                    (await caller.GetAsync<LeaderboardRow[]>(
                        $"{AccountRoutes.Leaderboard}?statistic=Rate&rows={LeaderboardLoad.Rows}", end)).Error);
                await TimeAsync(honest.TitleData, honest, async () =>
                    (await caller.GetAsync<Dictionary<string, string>>(AccountRoutes.TitleData, end)).Error);
                await Task.Delay(HonestPause, end);
            }
        }
        catch (OperationCanceledException) when (end.IsCancellationRequested)
        {
            // Time is up.
        }
        return honest;
    }

    static async Task TimeAsync(List<double> times, Honest honest, Func<Task<AccountError?>> request)
    {
        var start = Stopwatch.GetTimestamp();
        var error = await request();
        times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        if (error is not null)
            honest.Refusals.Add($"{error.Code}");
    }

    sealed class Tally
    {
        public int Writes { get; set; }
        public List<string> Refusals { get; } = [];
    }

    sealed class Honest
    {
        public List<double> Logins { get; } = [];
        public List<double> Leaderboard { get; } = [];
        public List<double> TitleData { get; } = [];
        public List<string> Refusals { get; } = [];

        public object Summary() => new
        {
            loginP50Ms = Figures.PercentileOrNull(Logins, 50),
            loginP95Ms = Figures.PercentileOrNull(Logins, 95),
            leaderboardP50Ms = Figures.PercentileOrNull(Leaderboard, 50),
            leaderboardP95Ms = Figures.PercentileOrNull(Leaderboard, 95),
            titleDataP50Ms = Figures.PercentileOrNull(TitleData, 50),
            titleDataP95Ms = Figures.PercentileOrNull(TitleData, 95),
            refused = Figures.Count(Refusals),
        };
    }
}
