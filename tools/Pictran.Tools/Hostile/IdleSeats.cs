using Pictran.Protocol.Rooms;

namespace Pictran.Tools;

/// <summary>
/// Connections that say hello and keep pinging but never look for a room, from a few dozen addresses, each within
/// every limit per address; then one real player from elsewhere tries to play.
/// </summary>
static class IdleSeats
{
    const int PerAddress = 115;
    const int Addresses = 44;
    const int OpeningAtOnce = 100;
    const string Version = "idle";

    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(20);

    static readonly TimeSpan Settle = TimeSpan.FromSeconds(2);
    static readonly TimeSpan OpeningLimit = TimeSpan.FromMinutes(3);

    public static async Task<object> RunAsync(TimeSpan length, CancellationToken cancel)
    {
        using var server = new ServerProcess();
        await using var watch = new ServerWatch(server);

        Progress.Say($"Opening {PerAddress} idle connections from each of {Addresses} addresses");
        using var end = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        using var opening = new SemaphoreSlim(OpeningAtOnce);
        var idlers = Enumerable.Range(0, PerAddress * Addresses)
            .Select(number => new Idler(server.Address, number, opening, end.Token))
            .ToArray();
        await Task.WhenAll(idlers.Select(idler => idler.Pinging.Greeted)).WaitAsync(OpeningLimit, cancel);
        await Task.Delay(Settle, cancel);
        var admitted = idlers.Count(idler => idler.IsAdmitted);
        Progress.Say($"{admitted} admitted; a newcomer looks for a room");

        var newcomer = await Newcomer.TryAsync(server.Address, Loopback.Source(Addresses), cancel);
        Progress.Say($"Holding the idle connections for {length.TotalSeconds} s");
        await Task.Delay(length, cancel);
        var stillThere = idlers.Count(idler => idler.IsAdmitted && !idler.Pinging.IsClosed);
        await end.CancelAsync();
        await Task.WhenAll(idlers.Select(idler => idler.Pinging.Done));

        return new
        {
            scenario = "idle",
            connections = idlers.Length,
            addresses = Addresses,
            admitted,
            stillConnectedAfterSeconds = stillThere,
            heldSeconds = length.TotalSeconds,
            refused = Figures.Count(idlers.Select(idler => idler.Pinging.Refusal)),
            newcomerGotRoom = newcomer.GotRoom,
            newcomerCause = newcomer.Cause,
            serverPeakMb = Math.Round(watch.PeakMb),
        };
    }

    /// <summary>One idle connection, from its opening to the end of the scenario.</summary>
    sealed class Idler
    {
        volatile bool hasPong;

        public Idler(Uri server, int number, SemaphoreSlim opening, CancellationToken end) =>
            Pinging = PingingConnection.Start(
                server, Loopback.Source(number % Addresses), opening, Receive,
                (connection, cancel) => GreetAsync(connection, number, cancel), end);

        public PingingConnection Pinging { get; }

        /// <summary>It was welcomed and answered, and not sent away.</summary>
        public bool IsAdmitted => hasPong && Pinging.Connection?.Goodbye is null;

        static async Task<string?> GreetAsync(RawRoomConnection connection, int number, CancellationToken end)
        {
            connection.Send(new Request.Hello(Version, $"Idle{number}"));
            connection.Send(new Request.Ping(0));
            await Task.WhenAny(connection.Closed, Task.Delay(PingingConnection.PingInterval, end));
            return connection.Goodbye is { } cause ? $"{cause}" : null;
        }

        void Receive(Notice notice)
        {
            if (notice is Notice.Pong)
                hasPong = true;
        }
    }
}
