using Pictran.Protocol.Rooms;

namespace Pictran.Tools;

/// <summary>
/// Full rooms of players who each post one large state and then keep it alive with tiny updates, while reading what
/// the others post at the speed of a poor mobile link.
/// </summary>
static class SlowReaders
{
    const int Attackers = 512;
    const int Addresses = 24;
    const byte RoomSize = 8;
    const int LargeStateBytes = 500 * 1000;
    const int SmallUpdateBytes = 10;
    const double SlowestBytesPerSecond = 0.2e6;
    const double FastestBytesPerSecond = 0.6e6;
    const int OpeningAtOnce = 64;
    const string Version = "slow";

    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(60);

    static readonly TimeSpan UpdateInterval = TimeSpan.FromSeconds(0.5);
    static readonly TimeSpan Quiet = TimeSpan.FromSeconds(5);
    static readonly TimeSpan Afterwards = TimeSpan.FromSeconds(30);

    public static async Task<object> RunAsync(TimeSpan length, CancellationToken cancel)
    {
        using var server = new ServerProcess();
        await using var watch = new ServerWatch(server);
        await using var bystanders = await PingRoom.OpenAsync(server.Address, Loopback.Source(Addresses), cancel);

        Progress.Say($"Bystanders seated; {Quiet.TotalSeconds} s of quiet");
        var quiet = await bystanders.MeasureAsync(Quiet, cancel);
        var startMb = watch.NowMb;

        Progress.Say($"{Attackers} slow readers from {Addresses} addresses for {length.TotalSeconds} s");
        bystanders.StartMeasuring();
        var cores = watch.MeasureCores();
        using var end = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        end.CancelAfter(length);
        using var opening = new SemaphoreSlim(OpeningAtOnce);
        var random = new Random(Attackers);
        var attacks = Enumerable.Range(0, Attackers)
            .Select(i => AttackAsync(server.Address, i, random.NextDouble(), opening, end.Token))
            .ToArray();
        var outcomes = await Task.WhenAll(attacks);
        var attackCores = cores();
        var during = bystanders.StopMeasuring();
        var peakMb = watch.PeakMb;

        Progress.Say($"All have left; waiting {Afterwards.TotalSeconds} s");
        await Task.Delay(Afterwards, cancel);
        return new
        {
            scenario = "slow-readers",
            attackers = Attackers,
            addresses = Addresses,
            seconds = length.TotalSeconds,
            serverStartMb = Math.Round(startMb),
            serverPeakMb = Math.Round(peakMb),
            serverAfterMb = Math.Round(watch.NowMb),
            serverCores = Math.Round(attackCores, 1),
            quietP50Ms = Figures.PercentileOrNull(quiet, 50),
            bystanderP50Ms = Figures.PercentileOrNull(during, 50),
            bystanderP95Ms = Figures.PercentileOrNull(during, 95),
            bystandersDropped = bystanders.Dropped,
            attackersSeated = outcomes.Count(outcome => outcome.WasSeated),
            attackersDropped = outcomes.Count(outcome => outcome.Drop is not null),
            dropCauses = Figures.Count(outcomes.Select(outcome => outcome.Drop)),
            attackerMbRead = Math.Round(outcomes.Sum(outcome => outcome.BytesRead) / 1e6),
        };
    }

    /// <param name="speed">From 0 for the slowest reader to 1 for the fastest.</param>
    static async Task<Outcome> AttackAsync(
        Uri server, int number, double speed, SemaphoreSlim opening, CancellationToken end)
    {
        var seated = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var rate = SlowestBytesPerSecond + speed * (FastestBytesPerSecond - SlowestBytesPerSecond);
        RawRoomConnection connection;
        await opening.WaitAsync(end);
        try
        {
            connection = await RawRoomConnection.OpenAsync(
                server, Loopback.Source(number % Addresses), rate,
                notice => _ = notice is Notice.Joined && seated.TrySetResult(), end);
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            return new(false, $"refused on connecting: {failure.Message}", 0);
        }
        finally
        {
            opening.Release();
        }

        await using (connection)
        {
            try
            {
                var codec = new ValueCodec();
                var room = number / RoomSize;
                EncodedProperties listing = new() { ["Room"] = codec.Encode(room) };
                connection.Send(new Request.Hello(Version, $"Slow{number}"));
                connection.Send(new Request.Create($"slow-{room}-{number}", RoomSize, listing, ["Room"]));
                await seated.Task.WaitAsync(end);
                connection.Send(new Request.CreateObject("Player"));
                connection.Send(new Request.SetState([codec.Encode(new byte[LargeStateBytes - Header(codec)])]));

                var small = codec.Encode(new byte[SmallUpdateBytes - Header(codec)]);
                using var timer = new PeriodicTimer(UpdateInterval);
                while (!connection.Closed.IsCompleted && await timer.WaitForNextTickAsync(end))
                    connection.Send(new Request.SetState([null, small]));
            }
            catch (OperationCanceledException) when (end.IsCancellationRequested)
            {
                // Time is up: the attacker leaves.
            }

            var drop = connection.Closed.IsCompleted ? $"{connection.Goodbye?.ToString() ?? "closed without a goodbye"}"
                : null;
            return new(seated.Task.IsCompletedSuccessfully, drop, connection.BytesReceived);
        }
    }

    // What the encoding adds to an array of bytes of the sizes used here.
    static int Header(ValueCodec codec) => codec.Encode(Array.Empty<byte>()).Length;

    sealed record Outcome(bool WasSeated, string? Drop, long BytesRead);
}
