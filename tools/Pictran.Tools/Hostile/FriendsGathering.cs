using System.Diagnostics;

namespace Pictran.Tools;

/// <summary>
/// Four friends behind one address gather in their room for 270 s, writing every second, then their master closes the
/// room as the game does when the match starts, and they draw, and wait for their scores, to the result. Meanwhile the
/// server fills: 96 places held by pairs from another address that write every second, and a newcomer knocks every
/// 5 s. None of the friends may be sent away from the gathering to the result.
/// </summary>
static class FriendsGathering
{
    const int MaxPlayers = 100;
    const int Friends = 4;
    const int PairPlayers = 96;
    const int FirstNewcomerAddress = 10;
    const string PassWord = "friends";

    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(270);

    static readonly TimeSpan WriteInterval = TimeSpan.FromSeconds(1);
    static readonly TimeSpan NewcomerInterval = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The pairs sit down this long after the friends, so that a long friend gathering is the first to be in company
    /// for longer than a match, were the time in a match to run from a second player's arrival.
    /// </summary>
    static readonly TimeSpan PairsAfter = TimeSpan.FromSeconds(200);

    /// <summary>From the drawing's end to the result: animations and the wait for the others' scores.</summary>
    static readonly TimeSpan AfterDrawing = TimeSpan.FromSeconds(15 + 90);

    /// <param name="drawingSeconds">What the title data sets; null leaves the shipped file, which sets 140 s at most.</param>
    public static Func<TimeSpan, CancellationToken, Task<object>> At(int? drawingSeconds) =>
        (length, cancel) => RunAsync(drawingSeconds, length, cancel);

    static async Task<object> RunAsync(int? drawingSeconds, TimeSpan gathering, CancellationToken cancel)
    {
        using var server = TitleFile.Server(MaxPlayers, drawingSeconds);
        await using var watch = new ServerWatch(server);
        using var end = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        var start = Stopwatch.GetTimestamp();

        Progress.Say($"{Friends} friends from one address gather for {gathering.TotalSeconds} s");
        var friends = await Occupant.SeatRoomAsync(
            server.Address, "friend", [.. Enumerable.Repeat(Loopback.Source(0), Friends)], Friends, WriteInterval,
            start, end.Token, PassWord);

        await Task.Delay(PairsAfter, cancel);
        Progress.Say($"{PairPlayers} players in pairs from another address fill the server");
        var pairs = (await Task.WhenAll(Enumerable.Range(0, PairPlayers / 2).Select(_ => Occupant.SeatRoomAsync(
                server.Address, "pair", [Loopback.Source(1), Loopback.Source(1)], 2, WriteInterval, start, end.Token))))
            .SelectMany(pair => pair).ToArray();

        var drawing = TimeSpan.FromSeconds(drawingSeconds ?? 140);
        var result = gathering + drawing + AfterDrawing;
        var knocking = Knocker.KnockAsync(
            server.Address, FirstNewcomerAddress, NewcomerInterval, result, start, end.Token);
        await Task.Delay(gathering - Stopwatch.GetElapsedTime(start), cancel);
        Progress.Say("The friends' master closes the room: they draw");
        friends[0].CloseRoom(Friends);
        await Task.Delay(result - Stopwatch.GetElapsedTime(start), cancel);
        var knocks = await knocking;

        var droppedFriends = friends.Where(friend => !friend.IsSeated).ToArray();
        var droppedPairs = pairs.Count(pair => !pair.IsSeated);
        var newcomers = Knocker.Summary(knocks);
        await end.CancelAsync();
        await Task.WhenAll(friends.Concat(pairs).Select(player => player.Done).Append(Knocker.DoneAsync(knocks)));
        return new
        {
            scenario = drawingSeconds is null ? "friends-gathering" : $"friends-gathering-{drawingSeconds}",
            maxPlayers = MaxPlayers,
            drawingSeconds = drawing.TotalSeconds,
            gatheringSeconds = gathering.TotalSeconds,
            resultAtSeconds = result.TotalSeconds,
            friends = Friends,
            friendsDropped = droppedFriends.Length,
            friendsDroppedAt = droppedFriends.Select(friend => friend.DroppedAt).ToArray(),
            friendCauses = Figures.Count(droppedFriends.Select(friend => friend.Cause)),
            pairsSeated = pairs.Length,
            pairsDropped = droppedPairs,
            newcomers,
            serverPeakMb = Math.Round(watch.PeakMb),
        };
    }
}
