using Pictran.Server.Rooms;

namespace Pictran.Server.Tests.Rooms;

/// <summary>A connection whose client has gone: whatever is sent to it is lost at once.</summary>
sealed class DeadLink : IPeerLink
{
    public long Backlog => 0;

    public Task Ended => Task.CompletedTask;

    public void Send(byte[] packet)
    {
    }

    public void Close()
    {
    }
}
