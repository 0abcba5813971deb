using System.Diagnostics;
using Pictran.Game;

namespace Pictran.Tools;

/// <summary>
/// How long the server lets a match last at drawing times that the game does not take as they stand: a fraction, more
/// than the game's longest, less than its shortest. For each, on a server of its own of two places, a pair from one
/// address plays a match whose room its master closed, writing every second, while a newcomer knocks every 2 s: the
/// pair's first goodbye shows when the server takes the match for over. Beside it, whether the game's own reader of
/// the title data takes the setting, and what the server logged of it.
/// </summary>
static class DrawingAllowance
{
    const int MaxPlayers = 2;

    /// <summary>The drawing times as the title data sets them, both drawings alike.</summary>
    static readonly string[] Settings = ["60.5", "5000", "30"];

    static readonly TimeSpan WriteInterval = TimeSpan.FromSeconds(1);
    static readonly TimeSpan NewcomerInterval = TimeSpan.FromSeconds(2);

    /// <summary>Beyond a match at the game's own times with its margin; a longer allowance shows as kept throughout.</summary>
    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(450);

    public static async Task<object> RunAsync(TimeSpan length, CancellationToken cancel)
    {
        var results = await Task.WhenAll(Settings.Select((setting, number) => OneAsync(setting, number, length, cancel)));
        return new { scenario = "drawing-times", lengthSeconds = length.TotalSeconds, settings = results };
    }

    static async Task<object> OneAsync(string seconds, int number, TimeSpan length, CancellationToken cancel)
    {
        var setting = TitleFile.Drawing(seconds);
        using var server = new ServerProcess(
            prepare: folder => TitleFile.Write(folder, setting),
            settings: new Dictionary<string, string> { ["Rooms__MaxPlayers"] = $"{MaxPlayers}" });
        var lines = new ServerLines(server);
        using var end = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        var home = Loopback.Source(1000 * number);
        var start = Stopwatch.GetTimestamp();
        var pair = await Occupant.SeatRoomAsync(server.Address, "match", [home, home], 2, WriteInterval, start, end.Token);
        pair[0].CloseRoom(2);
        var closedAt = Stopwatch.GetElapsedTime(start).TotalSeconds;

        // Until the first goodbye, or the end.
        List<Task> knocks = [];
        for (var knock = 1; Stopwatch.GetElapsedTime(start) < length && pair.All(player => player.IsSeated); knock++)
        {
            knocks.Add(Newcomer.TryAsync(server.Address, Loopback.Source(1000 * number + knock), cancel));
            await Task.Delay(NewcomerInterval, cancel);
        }
        await Task.WhenAll(knocks);
        var firstGone = pair.Where(player => !player.IsSeated).Min(player => player.DroppedAt);
        await end.CancelAsync();
        await Task.WhenAll(pair.Select(player => player.Done));

        var game = JsonHelper.TryRead<PlayFabGameMana.GameSetting>(setting);
        return new
        {
            setting = seconds,
            gameReadsIt = game is not null,
            gameReads = game is null ? null : new[] { game.PlayTime1, game.PlayTime2 },
            matchKeptFromCloseSeconds = Math.Round((firstGone ?? length.TotalSeconds) - closedAt, 1),
            keptThroughout = firstGone is null,
            serverLogged = lines.About(0, ["GameSetting", "Matches draw"]),
        };
    }
}
