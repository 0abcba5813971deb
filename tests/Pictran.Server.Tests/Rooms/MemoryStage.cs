using Microsoft.Extensions.Time.Testing;
using Pictran.Harness;
using Pictran.Online.Rooms;

namespace Pictran.Server.Tests.Rooms;

sealed class MemoryStage : Stage
{
    public const int FrameMs = 20;

    public MemoryStage(int maxPlayers = 100, DateTimeOffset? start = null)
    {
        Clock = start is null ? new() : new(start.Value);
        Network = new(Clock, new() { MaxPlayers = maxPlayers });
    }

    public override FakeTimeProvider Clock { get; }
    public MemoryNetwork Network { get; }

    public override IRoomLink OpenLink() => Network.AddLine().Open();

    public override void StopServer() => Network.StopServer();

    protected override void PassTime()
    {
        Clock.Advance(TimeSpan.FromMilliseconds(FrameMs));
        Network.Pump();
    }
}
