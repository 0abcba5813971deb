using System.Text.Json;

namespace Pictran.Tools;

/// <summary>
/// The attacks that the server must bear, each on a server of its own with the limits it has by default. Each prints
/// one line of figures; each is bounded in time, and stops by itself.
/// </summary>
static class HostileScenarios
{
    /// <summary>Beyond its own length, what a scenario may take for starting, seeding and winding down.</summary>
    static readonly TimeSpan Overhead = TimeSpan.FromMinutes(5);

    public static readonly IReadOnlyDictionary<string, Scenario> All = new Dictionary<string, Scenario>
    {
        ["slow-readers"] = new(SlowReaders.DefaultLength, SlowReaders.RunAsync),
        ["leaderboard"] = new(LeaderboardFlood.DefaultLength, LeaderboardFlood.RunAsync),
        ["idle"] = new(IdleSeats.DefaultLength, IdleSeats.RunAsync),
        ["disk"] = new(DiskFill.DefaultLength, DiskFill.RunAsync),
        ["guessing"] = new(PassWordGuessing.DefaultLength, PassWordGuessing.RunAsync),
        ["squatters"] = new(SeatedSquatters.DefaultLength, SeatedSquatters.RunAsync, SeatedSquatters.Settle),
        ["silent-sockets"] = new(SilentSockets.DefaultLength, SilentSockets.RunAsync),
        ["database-cap"] = new(DatabaseCap.DefaultLength, DatabaseCap.RunAsync),
        ["database-rounds"] = new(DatabaseRounds.DefaultLength, DatabaseRounds.RunAsync),
        ["database-tokens"] = new(DatabaseTokens.DefaultLength, DatabaseTokens.RunAsync),
        ["statistic-names"] = new(StatisticNames.DefaultLength, StatisticNames.RunAsync),
        ["statistic-writes"] = new(StatisticWrites.DefaultLength, StatisticWrites.RunAsync),
        ["silent-upgrades"] = new(SilentUpgrades.DefaultLength, SilentUpgrades.RunAsync),
        ["slow-bodies"] = new(SlowBodies.DefaultLength, SlowBodies.RunAsync),
        ["honest-crowd"] = new(HonestCrowd.DefaultLength, HonestCrowd.RunAsync),
        ["full-rooms"] = new(FullRooms.DefaultLength, FullRooms.RunAsync),
        ["search-misses"] = new(SearchMisses.DefaultLength, SearchMisses.RunAsync),
        ["school"] = new(SchoolCrowd.DefaultLength, SchoolCrowd.RunAsync, SchoolCrowd.OnTitle),
        ["ceiling"] = new(GreetedCeiling.DefaultLength, GreetedCeiling.RunAsync),
        ["title-data"] = new(TitleDataEdits.DefaultLength, TitleDataEdits.RunAsync),
        ["friends-gathering"] = new(FriendsGathering.DefaultLength, FriendsGathering.At(null)),
        ["friends-gathering-50"] = new(FriendsGathering.DefaultLength, FriendsGathering.At(50)),
        ["lone-player"] = new(LonePlayer.DefaultLength, LonePlayer.RunAsync),
        ["pinging-pairs"] = new(PingingPairs.DefaultLength, PingingPairs.RunAsync, PingingPairs.Settle),
        ["quiet-first"] = new(QuietFirst.DefaultLength, QuietFirst.RunAsync),
        ["drawing-times"] = new(DrawingAllowance.DefaultLength, DrawingAllowance.RunAsync),
        ["two-devices"] = new(TwoDevices.DefaultLength, TwoDevices.RunAsync),
    };

    /// <param name="seconds">The length of the attack; null for the scenario's own.</param>
    public static async Task<int> RunAsync(string name, int? seconds, CancellationToken cancel)
    {
        var scenario = All[name];
        var length = seconds is { } given ? TimeSpan.FromSeconds(given) : scenario.DefaultLength;
        using var bound = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        bound.CancelAfter(length + scenario.Waiting + Overhead);
        var figures = await scenario.Run(length, bound.Token);
        Console.WriteLine(JsonSerializer.Serialize(figures));
        return 0;
    }

    /// <param name="Waiting">What the scenario waits beyond its length before it attacks, as its rules require.</param>
    public sealed record Scenario(
        TimeSpan DefaultLength, Func<TimeSpan, CancellationToken, Task<object>> Run, TimeSpan Waiting = default);
}
