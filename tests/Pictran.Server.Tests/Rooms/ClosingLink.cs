using Pictran.Server.Rooms;

namespace Pictran.Server.Tests.Rooms;

/// <summary>A connection that loses what is sent to it and remembers whether the server ended it.</summary>
sealed class ClosingLink : IPeerLink
{
    public bool IsClosed { get; private set; }

    public long Backlog => 0;

    public Task Ended => Task.CompletedTask;

    public void Send(byte[] packet)
    {
    }

    public void Close() => IsClosed = true;
}
