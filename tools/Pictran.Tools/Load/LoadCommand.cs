using System.CommandLine;
using System.Text.Json;

namespace Pictran.Tools;

/// <summary>Measures a server of its own, in a separate process, through the clients that the game uses.</summary>
static class LoadCommand
{
    public static Command Create()
    {
        var players = new Option<int>("--players")
        {
            Description = $"How many draw at once: a multiple of {LoadPlayer.RoomSize}, so that all rooms are full.",
            DefaultValueFactory = _ => 400,
        };
        var seconds = new Option<int>("--seconds")
        {
            Description = "How long to measure, after a few seconds of warming up.",
            DefaultValueFactory = _ => 10,
        };
        var hostile = new Option<string>("--hostile")
        {
            Description = "Instead, attack a server that has its default limits, and print what it bore: "
                + "slow-readers (60 s), leaderboard (30 s), idle (20 s), disk (60 s), guessing (60 s), "
                + $"squatters (20 s, once they have sat alone for {SeatedSquatters.Settle.TotalSeconds} s), "
                + "silent-sockets (150 s), database-cap (up to 150 s waiting for the cleanup), "
                + "database-rounds (up to 240 s: four rounds of logins and refills at an 8 MB cap), "
                + "database-tokens (up to 180 s: 400 accounts log in again and again at an 8 MB cap), "
                + "statistic-names (20 s), statistic-writes (30 s), silent-upgrades (75 s), slow-bodies (30 s), "
                + "full-rooms (60 s: newcomers knock on a full server of matches), search-misses (up to 60 s), "
                + "school (20 s: newcomers at a server full of matches and of a school's games on their title), "
                + "ceiling (20 s: greeted sockets in no room hold all that a limit of 4,000 files leaves), "
                + "title-data (280 s: drawing times that are not whole seconds, at start and as edits), "
                + "friends-gathering and friends-gathering-50 (270 s of gathering, then a match, at the shipped and at "
                + "50 s drawings), lone-player (345 s: a player left alone in its match), pinging-pairs (20 s, once "
                + $"they have been quiet for {PingingPairs.Settle.TotalSeconds} s: rooms of two, one address each), "
                + "quiet-first (320 s: of one address, a quiet pair and a long-seated one that writes), "
                + "drawing-times (450 s: how long a match may last at drawing times the game does not take as they "
                + "stand), two-devices (up to 180 s: two devices of a player logging in by turns at the database's share) "
                + "or honest-crowd (360 s: 400 players behind one address, playing matches). "
                + "--seconds changes the length of the attack; --players does not apply.",
            HelpName = "SCENARIO",
        };
        hostile.AcceptOnlyFromAmong([.. HostileScenarios.All.Keys]);
        var command = new Command("load", "Measure the server's latency, memory and leaderboard.")
        {
            players, seconds, hostile,
        };

        // On the options, as a check on the whole command would see 0 for an option left at its default.
        players.Validators.Add(parsed =>
        {
            if (parsed.GetValueOrDefault<int>() is var count && (count <= 0 || count % LoadPlayer.RoomSize != 0))
                parsed.AddError($"--players must be a positive multiple of {LoadPlayer.RoomSize}.");
        });
        seconds.Validators.Add(parsed =>
        {
            if (parsed.GetValueOrDefault<int>() <= 0)
                parsed.AddError("--seconds must be positive.");
        });
        command.SetAction((parsed, cancel) =>
        {
            if (parsed.GetValue(hostile) is not { } scenario)
                return Task.Run(() => Run(parsed.GetValue(players), parsed.GetValue(seconds), cancel));

            var length = parsed.GetResult(seconds) is { Implicit: false } ? parsed.GetValue(seconds) : (int?)null;
            return HostileScenarios.RunAsync(scenario, length, cancel);
        });
        return command;
    }

    static int Run(int players, int seconds, CancellationToken cancel)
    {
        Console.Error.WriteLine($"Creating {LeaderboardLoad.Accounts:N0} accounts");
        using var server = new ServerProcess(LeaderboardLoad.Fill);

        Console.Error.WriteLine($"Seating {players:N0} players and drawing for {seconds} s");
        var tally = Crowd.Run(server.Address, players, TimeSpan.FromSeconds(seconds), cancel);
        var leaderboardMs = LeaderboardLoad.MedianMs(server.Address);

        // A machine too busy to offer the load would otherwise pass for a server that bears it.
        Console.Error.WriteLine($"Each player sent {(double)tally.Sent / players / seconds:F1} updates a second");
        foreach (var (cause, count) in tally.Disconnects.CountBy(cause => cause))
            Console.Error.WriteLine($"{count} players were disconnected: {cause}");

        Console.WriteLine(JsonSerializer.Serialize(new
        {
            players,
            p50Ms = Figures.PercentileOrNull(tally.LatenciesMs, 50),
            p99Ms = Figures.PercentileOrNull(tally.LatenciesMs, 99),
            lost = tally.Sent * (LoadPlayer.RoomSize - 1) - tally.LatenciesMs.Count,
            serverMb = server.PeakMegabytes,
            leaderboardMs = Math.Round(leaderboardMs, 1),
            disconnected = Figures.Count(tally.Disconnects.Select(cause => $"{cause}")),
        }));
        return tally.Disconnects.Count == 0 ? 0 : 1;
    }
}
