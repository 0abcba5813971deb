namespace Pictran.Server.Rooms;

/// <summary>
/// Runs the room service's time-outs for as long as the server is up, and says goodbye when it stops.
/// </summary>
sealed class RoomSweeper(RoomService rooms, TimeProvider time, IHostApplicationLifetime lifetime) : BackgroundService
{
    readonly MemoryPolicy memory = new();

    public override Task StartAsync(CancellationToken cancellationToken)
    {
        // Handlers run newest first, so this one comes before those that the web server registered as it was built,
        // while the connections are still open.
        lifetime.ApplicationStopping.Register(SayGoodbye);
        return base.StartAsync(cancellationToken);
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(RoomOptions.SweepInterval, time);
        using var stop = stoppingToken.Register(timer.Dispose);
        var start = time.GetTimestamp();
        while (await timer.WaitForNextTickAsync(CancellationToken.None))
        {
            rooms.Sweep();
            memory.Check(rooms.PlayerCount, time.GetElapsedTime(start));
        }
    }

    /// <summary>
    /// Waits for the clients to hang up, since the network layer has taken the goodbye in well before it has left:
    /// once this returns, the connections that remain are cut, and with them whatever they still hold. The wait is
    /// in real time whatever the server's clock, as the clients' is.
    /// </summary>
    void SayGoodbye()
    {
        var links = rooms.Stop();
        Task.WhenAll(links.Select(link => link.Ended)).Wait(RoomOptions.CloseGrace);
    }
}
