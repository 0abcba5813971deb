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
        var command = new Command("load", "Measure the server's latency, memory and leaderboard.") { players, seconds };
        command.Validators.Add(parsed =>
        {
            if (parsed.GetValue(players) is var count && (count <= 0 || count % LoadPlayer.RoomSize != 0))
                parsed.AddError($"--players must be a positive multiple of {LoadPlayer.RoomSize}.");
            if (parsed.GetValue(seconds) <= 0)
                parsed.AddError("--seconds must be positive.");
        });
        command.SetAction((parsed, cancel) =>
            Task.Run(() => Run(parsed.GetValue(players), parsed.GetValue(seconds), cancel)));
        return command;
    }

    static int Run(int players, int seconds, CancellationToken cancel)
    {
        Console.Error.WriteLine($"Creating {LeaderboardLoad.Accounts:N0} accounts");
        using var server = new ServerProcess(maxPlayers: players, prepare: LeaderboardLoad.Fill);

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
            p50Ms = Math.Round(Percentile.Of(tally.LatenciesMs, 50), 1),
            p99Ms = Math.Round(Percentile.Of(tally.LatenciesMs, 99), 1),
            lost = tally.Sent * (LoadPlayer.RoomSize - 1) - tally.LatenciesMs.Count,
            serverMb = server.PeakMegabytes,
            leaderboardMs = Math.Round(leaderboardMs, 1),
        }));
        return tally.Disconnects.Count == 0 ? 0 : 1;
    }
}
