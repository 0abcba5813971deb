namespace Pictran.Tools;

/// <summary>
/// A server of 200 places full of matches: one address holds 100 players in rooms of four, another 99, a third one
/// player who waits alone. All of them ping as the game does and write now and then, as players who watch a match
/// do. Newcomers knock, from the second address and from others, every few seconds: none of them may take the place
/// of a player in a match.
/// </summary>
static class FullRooms
{
    const int MaxPlayers = 200;
    const int Seats = 4;
    const int FirstAddressPlayers = 100;
    const int SecondAddressPlayers = 99;
    const int OtherAddresses = 15;
    const int OpeningAtOnce = 20;

    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(60);

    // A watching player writes about this often.
    static readonly TimeSpan WriteInterval = TimeSpan.FromSeconds(25);
    static readonly TimeSpan NewcomerInterval = TimeSpan.FromSeconds(2.5);
    static readonly TimeSpan SeatingLimit = TimeSpan.FromMinutes(2);

    public static async Task<object> RunAsync(TimeSpan length, CancellationToken cancel)
    {
        using var server = new ServerProcess(settings: new Dictionary<string, string>
        {
            ["Rooms__MaxPlayers"] = $"{MaxPlayers}",
        });
        await using var watch = new ServerWatch(server);
        var (first, second, alone) = (Loopback.Source(0), Loopback.Source(1), Loopback.Source(2));

        Progress.Say($"Seating {MaxPlayers} players from three addresses");
        using var end = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        using var opening = new SemaphoreSlim(OpeningAtOnce);
        List<Task<SeatedPlayer[]>> seating = [];
        foreach (var (source, count) in new[] { (first, FirstAddressPlayers), (second, SecondAddressPlayers) })
        {
            for (var seated = 0; seated < count; seated += Seats)
                seating.Add(SeatedPlayer.SeatRoomAsync(
                    server.Address, source, Math.Min(Seats, count - seated), Seats, WriteInterval, opening, end.Token));
        }
        seating.Add(SeatedPlayer.SeatRoomAsync(server.Address, alone, 1, Seats, WriteInterval, opening, end.Token));
        var players = (await Task.WhenAll(seating).WaitAsync(SeatingLimit, cancel)).SelectMany(room => room).ToArray();
        var seatedCount = players.Count(player => player.IsSeated);

        Progress.Say($"{seatedCount} seated; newcomers knock every {NewcomerInterval.TotalSeconds} s");
        List<Task<Newcomer.Verdict>> newcomers = [];
        var start = TimeProvider.System.GetTimestamp();
        for (var knock = 0; TimeProvider.System.GetElapsedTime(start) < length; knock++)
        {
            newcomers.Add(Newcomer.TryAsync(server.Address, second, cancel));
            newcomers.Add(Newcomer.TryAsync(server.Address, Loopback.Source(3 + knock % OtherAddresses), cancel));
            await Task.Delay(NewcomerInterval, cancel);
        }
        var verdicts = await Task.WhenAll(newcomers);
        var dropped = players.Where(player => !player.IsSeated).ToArray();
        await end.CancelAsync();
        await Task.WhenAll(players.Select(player => player.Done));

        return new
        {
            scenario = "full-rooms",
            maxPlayers = MaxPlayers,
            players = players.Length,
            seated = seatedCount,
            newcomers = verdicts.Length,
            newcomersGotRoom = verdicts.Count(verdict => verdict.GotRoom),
            newcomerCauses = Figures.Count(verdicts.Select(verdict => verdict.Cause)),
            droppedFromRoomsOfTwoOrMore = dropped.Count(player => player.RoomSize >= 2),
            droppedAlone = dropped.Count(player => player.RoomSize < 2),
            dropCauses = Figures.Count(dropped.Select(player => player.Cause)),
            seconds = length.TotalSeconds,
            serverPeakMb = Math.Round(watch.PeakMb),
        };
    }
}
