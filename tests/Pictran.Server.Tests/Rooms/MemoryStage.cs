/*
 * Runs rooms over an in-memory network on a fake clock. Each PassTime advances the clock by 20 ms
 * and then pumps the network, which shares the stage's clock and settings. OpenLink gives each
 * link a line of its own.
 */
using Microsoft.Extensions.Time.Testing;
using Pictran.Harness;
using Pictran.Online.Rooms;
using Pictran.Server.Rooms;

namespace Pictran.Server.Tests.Rooms;

sealed class MemoryStage : Stage
{
    public const int FrameMs = 20;

    public MemoryStage(int maxPlayers = 100, DateTimeOffset? start = null, RoomSettings? settings = null)
    {
        Clock = start is null ? new() : new(start.Value);
        Settings = settings ?? new();
        // Replaces the MaxPlayers of settings that are passed in, so a test sets that limit
        // through maxPlayers.
        Settings.MaxPlayers = maxPlayers;
        Network = new(Clock, Settings);
    }

    /// <summary>The server's settings, which it follows from moment to moment.</summary>
    public RoomSettings Settings { get; }

    public override FakeTimeProvider Clock { get; }
    public MemoryNetwork Network { get; }

    public override IRoomLink OpenLink() => Network.AddLine().Open();

    public override void StopServer() => Network.ShutDownServer();

    protected override void PassTime()
    {
        Clock.Advance(TimeSpan.FromMilliseconds(FrameMs));
        Network.Pump();
    }
}
