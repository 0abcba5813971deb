/*
 * Splits the requested matches into series of at most ten, has SoakSeries play them in parallel,
 * and sums their tallies into one JSON object. Run gives each series a seed of its own and passes
 * it to Play, which reports that series when it ends. Standard output carries only the JSON; seeds
 * and findings go to standard error.
 */
using System.CommandLine;
using System.Text.Json;
using Pictran.Harness;

namespace Pictran.Tools;

/// <summary>Plays many matches full of mischief and counts what goes wrong.</summary>
static class SoakCommand
{
    const int MatchesPerSeries = 10;

    public static Command Create()
    {
        var matches = new Option<int>("--matches") { Description = "How many to play.", Required = true };
        var seed = new Option<int>("--seed")
        {
            Description = $"The seed of the first {MatchesPerSeries} matches; it counts up from there.",
            DefaultValueFactory = _ => Random.Shared.Next(1_000_000),
        };
        var command = new Command("soak", "Play matches with random input, leavers and network faults.") { matches, seed };
        command.SetAction(parsed => Run(parsed.GetValue(matches), parsed.GetValue(seed)));
        return command;
    }

    static int Run(int matches, int seed)
    {
        // With 25 matches and seed 100, the series are (100, 10), (101, 10) and (102, 5). Range
        // throws on a negative count, so one is taken as 0 and leaves no series.
        var tallies = Enumerable.Range(0, Math.Max(matches, 0))
            .Chunk(MatchesPerSeries)
            .Select((series, index) => (Seed: seed + index, series.Length))
            .AsParallel()
            .WithDegreeOfParallelism(Math.Max(1, Environment.ProcessorCount / 2))
            .Select(series => Play(series.Seed, series.Length))
            .ToList();

        Console.WriteLine(JsonSerializer.Serialize(new
        {
            matches = tallies.Sum(tally => tally.Matches),
            stuck = tallies.Sum(tally => tally.Stuck),
            exceptions = tallies.Sum(tally => tally.Exceptions),
            disagreements = tallies.Sum(tally => tally.Disagreements),
        }));
        // The exit code follows the findings, not the sums printed above.
        return tallies.Exists(tally => tally.Findings.Count > 0) ? 1 : 0;
    }

    static SoakTally Play(int seed, int matches)
    {
        var tally = new SoakSeries(seed).Play(matches);
        // A single call writes the whole report, so that the lines of parallel series do not mix.
        Console.Error.WriteLine(string.Join('\n',
            [$"Seed {seed}: {tally.Matches} matches, {tally.Results} result screens reached.", .. tally.Findings]));
        return tally;
    }
}
