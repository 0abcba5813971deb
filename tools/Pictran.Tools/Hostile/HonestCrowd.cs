using System.Diagnostics;
using Pictran.Harness;

namespace Pictran.Tools;

/// <summary>
/// Honest players who share one address, as a school's or a mobile network's do: most of them with accounts from
/// before, some new. Each logs in at its start, the starts spread over a third of the length, and then plays a
/// match every cycle; one in four plays with a group of friends who share a pass-word.
/// </summary>
static class HonestCrowd
{
    const int Players = 400;

    // Every tenth player is new.
    const int NewEvery = 10;

    const int Loops = 4;
    const int ArrivalParts = 3;

    // Each friend group comes with three times as many who look for a quick match.
    const int QuickPerFriend = 3;

    public static readonly TimeSpan DefaultLength = TimeSpan.FromMinutes(6);

    static readonly int[] GroupSizes = [2, 3, 4];
    static readonly TimeSpan Cycle = TimeSpan.FromSeconds(125);
    static readonly TimeSpan SlowLogin = TimeSpan.FromSeconds(30);
    static readonly TimeSpan Lead = TimeSpan.FromSeconds(1);

    // Beyond the arrivals and the length: the last match, and hanging up.
    static readonly TimeSpan Tail = TimeSpan.FromMinutes(3);

    public static async Task<object> RunAsync(TimeSpan length, CancellationToken cancel)
    {
        var source = Loopback.Source(0);
        var returning = Players - Players / NewEvery;
        Progress.Say($"Seeding {returning} accounts of returning players");
        using var server = new ServerProcess(folder => SampleAccounts.Seed(folder, returning));
        await using var watch = new ServerWatch(server);
        var tally = new CrowdTally();

        var arrivals = length / ArrivalParts;
        var plans = Plan(Stopwatch.GetTimestamp() + Seconds(Lead), arrivals, length);
        Progress.Say($"{Players} players from {source} arrive over {arrivals.TotalSeconds} s, each playing for "
            + $"{length.TotalSeconds} s in cycles of {Cycle.TotalSeconds} s");
        using var end = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        var loops = Enumerable.Range(0, Loops).Select(number => new FrameLoop($"crowd {number}", end.Token)).ToArray();
        try
        {
            var lives = plans.Select((plan, number) =>
            {
                var loop = loops[number % Loops];
                return loop.Start(() => new HonestPlayer(server.Address, source, loop, tally, plan).LiveAsync());
            });
            await Task.WhenAll(lives).WaitAsync(Lead + arrivals + length + Tail, cancel);
        }
        finally
        {
            await end.CancelAsync();
            foreach (var loop in loops)
                loop.Dispose();
        }

        if (loops.SelectMany(loop => loop.Faults).ToList() is [_, ..] faults)
            throw new AggregateException("The players' loops failed.", faults);
        return tally.Figures(
            length, $"{source}", Players, returning,
            plans.Count(plan => plan.Group is not null), plans.Select(plan => plan.Group).Distinct().Count() - 1,
            SlowLogin, watch.PeakMb);
    }

    /// <summary>The players in order of arrival, the friends of a group one after the other.</summary>
    static List<PlayerPlan> Plan(long start, TimeSpan arrivals, TimeSpan length)
    {
        var (groups, groupLeft, quickLeft, returning) = (0, 0, 0, 0);
        int? group = null;
        var groupSize = 0;
        List<PlayerPlan> plans = [];
        for (var number = 0; number < Players; number++)
        {
            if (groupLeft == 0 && quickLeft == 0)
            {
                groupSize = GroupSizes[groups % GroupSizes.Length];
                (group, groupLeft, quickLeft) = (groups++, groupSize, groupSize * QuickPerFriend);
            }

            var isFriend = groupLeft > 0;
            if (isFriend)
                groupLeft--;
            else
                quickLeft--;

            var isNew = number % NewEvery == NewEvery - 1;
            var customId = isNew ? $"crowd-{number}-{Guid.NewGuid()}" : SampleAccounts.CustomId(returning++);
            var arrives = start + Seconds(arrivals * number / Players);
            plans.Add(new(
                number, customId, isNew, isFriend ? group : null, isFriend ? groupSize : 0,
                arrives, arrives + Seconds(length), Cycle));
        }
        return plans;
    }

    static long Seconds(TimeSpan time) => (long)(time.TotalSeconds * Stopwatch.Frequency);
}
