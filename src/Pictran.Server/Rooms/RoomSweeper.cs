namespace Pictran.Server.Rooms;

/// <summary>Runs the room service's time-outs for as long as the server is up.</summary>
sealed class RoomSweeper(RoomService rooms, TimeProvider time) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(RoomService.SweepInterval, time);
        using var stop = stoppingToken.Register(timer.Dispose);
        while (await timer.WaitForNextTickAsync(CancellationToken.None))
            rooms.Sweep();
    }
}
