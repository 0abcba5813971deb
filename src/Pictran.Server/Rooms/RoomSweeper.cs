namespace Pictran.Server.Rooms;

/// <summary>
/// Runs the room service's time-outs for as long as the server is up, and says goodbye when it stops.
/// </summary>
sealed class RoomSweeper(RoomService rooms, TimeProvider time, ILogger<RoomSweeper> log)
    : BackgroundService, IHostedLifecycleService
{
    readonly MemoryPolicy memory = new();

    public Task StartingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StartedAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <summary>
    /// Runs before the host tells the application, and with it the web server, to stop; the server program answers
    /// signals by stopping the host for that reason (see <see cref="StopSignals"/>).
    /// </summary>
    public Task StoppingAsync(CancellationToken cancellationToken) => SayGoodbyeAsync(cancellationToken);

    public Task StoppedAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        var start = time.GetTimestamp();
        var cadence = new Cadence(RoomSettings.SweepInterval, time);
        while (await cadence.WaitAsync(stoppingToken))
        {
            JobTurn.Run(log, "the rooms' sweep", () =>
            {
                rooms.Sweep();
                memory.Check(rooms.PlayerCount, time.GetElapsedTime(start));
            });
        }
    }

    /// <summary>
    /// Says goodbye and waits for the clients to hang up, since the network layer has taken the goodbye in well
    /// before it has left: once the web server stops, the connections that remain are cut, and with them whatever
    /// they still hold. The wait is in real time whatever the server's clock, as the clients' is.
    /// </summary>
    async Task SayGoodbyeAsync(CancellationToken cancel)
    {
        var links = rooms.Stop();
        if (links.Length == 0)
            return;

        // Those that have not hung up by then are cut off with the rest.
        await Task.WhenAll(links.Select(link => link.Ended)).WaitAsync(RoomSettings.CloseGrace, cancel)
            .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }
}
