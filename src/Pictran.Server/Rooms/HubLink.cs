using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;

namespace Pictran.Server.Rooms;

/// <summary>The queue between the rooms and one SignalR connection, so that no room ever waits for a socket.</summary>
sealed class HubLink(HubCallerContext connection) : IPeerLink
{
    // Time for the goodbye to arrive and the client to hang up, before the connection is taken from it.
    static readonly TimeSpan CloseGrace = TimeSpan.FromSeconds(2);

    readonly Channel<byte[]> outbox = Channel.CreateUnbounded<byte[]>(new() { SingleReader = true });
    long backlog;
    int isClaimed;

    public long Backlog => Interlocked.Read(ref backlog);

    public void Send(byte[] packet)
    {
        if (outbox.Writer.TryWrite(packet))
            Interlocked.Add(ref backlog, packet.Length);
    }

    public void Close()
    {
        outbox.Writer.TryComplete();
        _ = Task.Delay(CloseGrace).ContinueWith(_ => connection.Abort(), TaskScheduler.Default);
    }

    /// <summary>True for the first caller only: the queue has one reader.</summary>
    public bool TryClaim() => Interlocked.Exchange(ref isClaimed, 1) == 0;

    /// <summary>The queued packets, until the link is closed.</summary>
    public async IAsyncEnumerable<byte[]> Drain()
    {
        while (await outbox.Reader.WaitToReadAsync())
        {
            while (outbox.Reader.TryRead(out var packet))
            {
                yield return packet;
                Interlocked.Add(ref backlog, -packet.Length);
            }
        }
    }
}
