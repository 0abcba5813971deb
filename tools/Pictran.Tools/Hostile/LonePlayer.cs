using System.Diagnostics;

namespace Pictran.Tools;

/// <summary>
/// A match of two whose master closes its room as the game does, and whose other player quits soon after: the master
/// plays on alone, writing every second. Its address holds one more place, a player who gathers with a friend, so that
/// it holds two more than a newcomer's address. The rest of the server is full of pairs who gather, each player from
/// an address of its own, and a newcomer knocks every 2 s until well after the match can have ended. The lone player
/// must be kept until then.
/// </summary>
static class LonePlayer
{
    const int Filling = 16;
    const int MaxPlayers = 3 + Filling;
    const int DrawingSeconds = 50;
    const int FirstFillAddress = 10;
    const int FirstNewcomerAddress = 100;

    /// <summary>Beyond the longest match at 50 s drawings, counted from the room's close.</summary>
    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(345);

    static readonly TimeSpan WriteInterval = TimeSpan.FromSeconds(1);
    static readonly TimeSpan NewcomerInterval = TimeSpan.FromSeconds(2);
    static readonly TimeSpan PartnerQuitsAfter = TimeSpan.FromSeconds(10);

    /// <summary>From the room's close: the set-up, the drawing, its animations and the wait for the scores.</summary>
    static readonly TimeSpan MatchFromClose = TimeSpan.FromSeconds(30 + DrawingSeconds + 15 + 90);

    public static async Task<object> RunAsync(TimeSpan length, CancellationToken cancel)
    {
        using var server = TitleFile.Server(MaxPlayers, DrawingSeconds);
        await using var watch = new ServerWatch(server);
        using var end = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        var start = Stopwatch.GetTimestamp();
        var (home, partner, friend) = (Loopback.Source(0), Loopback.Source(1), Loopback.Source(2));

        Progress.Say("A match of two starts, and its second player quits");
        var match = await Occupant.SeatRoomAsync(
            server.Address, "match", [home, partner], 2, WriteInterval, start, end.Token);
        match[0].CloseRoom(2);
        var closedAt = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var gathering = await Occupant.SeatRoomAsync(
            server.Address, "gathering", [home, friend], 2, WriteInterval, start, end.Token);
        await Task.Delay(PartnerQuitsAfter, cancel);
        await match[1].LeaveAsync();
        var leftAt = Stopwatch.GetElapsedTime(start).TotalSeconds;

        Progress.Say($"{Filling} players in pairs fill the server; newcomers knock every {NewcomerInterval.TotalSeconds} s");
        var fill = await Occupant.SeatPairsAsync(
            server.Address, "fill", FirstFillAddress, Filling, WriteInterval, start, end.Token);
        var knocks = await Knocker.KnockAsync(
            server.Address, FirstNewcomerAddress, NewcomerInterval, length, start, end.Token);

        var lone = match[0];
        var others = gathering.Concat(fill).ToArray();
        var droppedOthers = others.Where(player => !player.IsSeated).ToArray();
        var loneCause = lone.Cause;
        var loneDroppedAt = loneCause is not null ? lone.DroppedAt : null;
        var newcomers = Knocker.Summary(knocks);
        await end.CancelAsync();
        await Task.WhenAll(others.Append(lone).Select(player => player.Done).Append(Knocker.DoneAsync(knocks)));
        return new
        {
            scenario = "lone-player",
            maxPlayers = MaxPlayers,
            drawingSeconds = DrawingSeconds,
            closedAtSeconds = Math.Round(closedAt, 1),
            partnerLeftAtSeconds = Math.Round(leftAt, 1),
            matchCanEndAtSeconds = Math.Round(closedAt + MatchFromClose.TotalSeconds, 1),
            lonePlayerDropped = loneDroppedAt is not null,
            lonePlayerDroppedAt = loneDroppedAt,
            lonePlayerKeptAfterPartnerLeftSeconds = Math.Round((loneDroppedAt ?? length.TotalSeconds) - leftAt, 1),
            lonePlayerCause = loneCause,
            othersDropped = droppedOthers.Length,
            othersDroppedNames = droppedOthers.Select(player => player.Name).ToArray(),
            newcomers,
            lengthSeconds = length.TotalSeconds,
            serverPeakMb = Math.Round(watch.PeakMb),
        };
    }
}
