using System.Net;
using Pictran.Protocol.Rooms;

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
    const string Version = "full";
    const string RoomKey = "Room";

    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(60);

    // The game pings this often; a watching player writes about this often.
    static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(2);
    static readonly TimeSpan WriteInterval = TimeSpan.FromSeconds(25);
    static readonly TimeSpan NewcomerInterval = TimeSpan.FromSeconds(2.5);
    static readonly TimeSpan SeatingLimit = TimeSpan.FromMinutes(2);
    static readonly TimeSpan AnswerPatience = TimeSpan.FromSeconds(10);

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
        List<Task<Player[]>> seating = [];
        foreach (var (source, count) in new[] { (first, FirstAddressPlayers), (second, SecondAddressPlayers) })
        {
            for (var seated = 0; seated < count; seated += Seats)
                seating.Add(SeatRoomAsync(server.Address, source, Math.Min(Seats, count - seated), opening, end.Token));
        }
        seating.Add(SeatRoomAsync(server.Address, alone, 1, opening, end.Token));
        var players = (await Task.WhenAll(seating).WaitAsync(SeatingLimit, cancel)).SelectMany(room => room).ToArray();
        var seatedCount = players.Count(player => player.IsSeated);

        Progress.Say($"{seatedCount} seated; newcomers knock every {NewcomerInterval.TotalSeconds} s");
        List<Task<(bool GotRoom, string? Cause)>> newcomers = [];
        var start = TimeProvider.System.GetTimestamp();
        for (var knock = 0; TimeProvider.System.GetElapsedTime(start) < length; knock++)
        {
            newcomers.Add(IdleSeats.NewcomerAsync(server.Address, second, cancel));
            newcomers.Add(IdleSeats.NewcomerAsync(server.Address, Loopback.Source(3 + knock % OtherAddresses), cancel));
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

    /// <summary>Players who fill a room one after the other, so that the first creates it and the rest join.</summary>
    static async Task<Player[]> SeatRoomAsync(
        Uri server, IPAddress source, int count, SemaphoreSlim opening, CancellationToken end)
    {
        var codec = new ValueCodec();
        EncodedProperties listing = new() { [RoomKey] = codec.Encode($"{Guid.NewGuid()}") };
        var players = new Player[count];
        for (var i = 0; i < count; i++)
        {
            players[i] = new Player(count);
            await players[i].SeatAsync(server, source, listing, opening, end);
        }
        return players;
    }

    /// <summary>One player, from its seat to the end of the scenario.</summary>
    sealed class Player(int roomSize)
    {
        readonly TaskCompletionSource joined = new(TaskCreationOptions.RunContinuationsAsynchronously);
        RawRoomConnection? connection;

        public int RoomSize => roomSize;

        public Task Done { get; private set; } = Task.CompletedTask;

        public bool IsSeated => joined.Task.IsCompletedSuccessfully &&
            connection is { Closed.IsCompleted: false, Goodbye: null };

        /// <summary>Why it is not seated, if it is not.</summary>
        public string? Cause => IsSeated ? null
            : connection?.Goodbye is { } goodbye ? $"{goodbye}"
            : connection is null ? "refused on connecting"
            : joined.Task.IsCompletedSuccessfully ? "closed without a goodbye" : "no room";

        public async Task SeatAsync(
            Uri server, IPAddress source, EncodedProperties listing, SemaphoreSlim opening, CancellationToken end)
        {
            await opening.WaitAsync(end);
            try
            {
                connection = await RawRoomConnection.OpenAsync(server, source, null, Receive, end);
                connection.Send(new Request.Hello(Version, "Watcher"));
                connection.Send(new Request.Create($"{Guid.NewGuid()}", Seats, listing, [RoomKey]));
                await Task.WhenAny(joined.Task, connection.Closed, Task.Delay(AnswerPatience, end));
            }
            catch (Exception failure) when (failure is not OperationCanceledException)
            {
                Progress.Say($"A player could not connect: {failure.Message}");
            }
            finally
            {
                opening.Release();
            }
            Done = PlayAsync(end);
        }

        void Receive(Notice notice)
        {
            if (notice is Notice.Joined)
                joined.TrySetResult();
        }

        async Task PlayAsync(CancellationToken end)
        {
            if (connection is null)
                return;

            var codec = new ValueCodec();
            var writes = 0;

            // Each writes at its own moment in the interval, as players of different matches do.
            var interval = (long)(WriteInterval.TotalSeconds * TimeProvider.System.TimestampFrequency);
            var nextWrite = TimeProvider.System.GetTimestamp() + (long)(Random.Shared.NextDouble() * interval);
            using var timer = new PeriodicTimer(PingInterval);
            try
            {
                while (!connection.Closed.IsCompleted && await timer.WaitForNextTickAsync(end))
                {
                    connection.Send(new Request.Ping(0));
                    if (TimeProvider.System.GetTimestamp() < nextWrite)
                        continue;
                    connection.Send(new Request.SetPlayerProperties(new() { ["Vote"] = codec.Encode(writes++) }));
                    nextWrite += interval;
                }
            }
            catch (OperationCanceledException)
            {
                // Time is up.
            }
            finally
            {
                await connection.DisposeAsync();
            }
        }
    }
}
