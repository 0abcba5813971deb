using Pictran.Protocol.Rooms;
using Pictran.Server.Rooms;

namespace Pictran.Tools;

/// <summary>
/// Connections that each create a room of one seat, sit in it alone and keep pinging, from many addresses, each within
/// every limit per address, until the server is full; then players from other addresses try once each to play, as a
/// game does, and give up when the game would.
/// </summary>
static class SeatedSquatters
{
    const int Squatters = 5000;
    const int Addresses = 175;
    const int Newcomers = 14;
    const int OpeningAtOnce = 100;
    const byte OneSeat = 1;
    const string Version = "squat";
    const string SearchKey = "Squat";

    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(20);

    static readonly TimeSpan SeatingLimit = TimeSpan.FromMinutes(3);
    static readonly TimeSpan AnswerPatience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The newcomers come once the squatters have sat alone for as long as a client may look for a match before it
    /// may give its place up, with a few seconds to spare: not minutes, as a squatter could stay on for those.
    /// </summary>
    public static readonly TimeSpan Settle = new RoomSettings().SearchTime + TimeSpan.FromSeconds(3);

    public static async Task<object> RunAsync(TimeSpan length, CancellationToken cancel)
    {
        using var server = new ServerProcess();
        await using var watch = new ServerWatch(server);

        Progress.Say($"Seating {Squatters} squatters from {Addresses} addresses in rooms of one seat");
        using var end = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        using var opening = new SemaphoreSlim(OpeningAtOnce);
        var start = TimeProvider.System.GetTimestamp();
        var squatters = Enumerable.Range(0, Squatters)
            .Select(number => new Squatter(server.Address, number, number % Addresses, OneSeat, opening, end.Token))
            .ToArray();
        await Task.WhenAll(squatters.Select(squatter => squatter.Pinging.Greeted))
            .WaitAsync(SeatingLimit, cancel);
        var seatingSeconds = TimeProvider.System.GetElapsedTime(start).TotalSeconds;
        var seated = squatters.Count(squatter => squatter.IsSeated);
        Progress.Say($"{seated} seated in {seatingSeconds:F1} s; they sit quietly for {Settle.TotalSeconds} s");
        await Task.Delay(Settle, cancel);

        Progress.Say($"{Newcomers} newcomers look for a room");
        var verdicts = await Task.WhenAll(Enumerable.Range(0, Newcomers)
            .Select(i => Newcomer.TryAsync(server.Address, Loopback.Source(Addresses + 1 + i), cancel)));

        Progress.Say($"Holding the squatters for {length.TotalSeconds} s");
        await Task.Delay(length, cancel);
        var stillSeated = squatters.Count(squatter => squatter.IsSeated);
        await end.CancelAsync();
        await Task.WhenAll(squatters.Select(squatter => squatter.Pinging.Done));

        return new
        {
            scenario = "squatters",
            squatters = Squatters,
            addresses = Addresses,
            seated,
            seatingSeconds = Figures.Round(seatingSeconds),
            refused = Figures.Count(squatters.Select(squatter => squatter.Pinging.Refusal)),
            settleSeconds = Settle.TotalSeconds,
            newcomers = Newcomers,
            newcomerPatienceSeconds = Newcomer.Patience.TotalSeconds,
            newcomersGotRoom = verdicts.Count(verdict => verdict.GotRoom),
            newcomerCauses = Figures.Count(verdicts.Select(verdict => verdict.Cause)),
            newcomerMs = verdicts.Select(verdict => verdict.Ms).ToArray(),
            stillSeatedAfterSeconds = stillSeated,
            heldSeconds = length.TotalSeconds,
            serverPeakMb = Math.Round(watch.PeakMb),
        };
    }

    /// <summary>One squatter, from its opening to the end of the scenario.</summary>
    sealed class Squatter
    {
        readonly TaskCompletionSource answered = new(TaskCreationOptions.RunContinuationsAsynchronously);
        volatile bool hasJoined;

        /// <param name="address">Which source address it comes from, and which rooms it looks for.</param>
        public Squatter(
            Uri server, int number, int address, byte seats, SemaphoreSlim opening, CancellationToken end) =>
            Pinging = PingingConnection.Start(
                server, Loopback.Source(address), opening, Receive,
                (connection, cancel) => GreetAsync(connection, number, address, seats, cancel), end);

        public PingingConnection Pinging { get; }

        /// <summary>It has a room, and has not been sent away.</summary>
        public bool IsSeated => hasJoined && Pinging.Connection is { Closed.IsCompleted: false, Goodbye: null };

        async Task<string?> GreetAsync(
            RawRoomConnection connection, int number, int address, byte seats, CancellationToken end)
        {
            var codec = new ValueCodec();
            EncodedProperties search = new() { [SearchKey] = codec.Encode($"{address}") };
            connection.Send(new Request.Hello(Version, $"Squatter{number}"));
            connection.Send(new Request.Create($"{Guid.NewGuid()}", seats, search, [SearchKey]));
            await Task.WhenAny(answered.Task, connection.Closed, Task.Delay(AnswerPatience, end));
            return connection.Goodbye is { } cause ? $"{cause}" : hasJoined ? null : "no room";
        }

        void Receive(Notice notice)
        {
            if (notice is Notice.Joined)
            {
                hasJoined = true;
                answered.TrySetResult();
            }
            else if (notice is Notice.Refused or Notice.Goodbye)
                answered.TrySetResult();
        }
    }
}
