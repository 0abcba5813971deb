using System.Runtime.CompilerServices;
using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;

namespace Pictran.Server.Rooms;

/// <summary>The queue between the rooms and one SignalR connection, so that no room ever waits for a socket.</summary>
sealed class HubLink(HubCallerContext connection, string address, SendBudget budget) : IPeerLink
{
    /// <summary>Up to this, the network layer's own limit on what it buffers for a connection bounds a packet.</summary>
    const int LargePacketBytes = 64 * 1024;

    // Time for the goodbye to arrive and the client to hang up, before the connection is taken from it.
    static readonly TimeSpan CloseGrace = TimeSpan.FromSeconds(2);

    readonly Channel<byte[]> outbox = Channel.CreateUnbounded<byte[]>(new() { SingleReader = true });
    long backlog;
    int isClaimed;
    volatile bool hasEnded;

    public long Backlog => Interlocked.Read(ref backlog);

    public bool HasEnded => hasEnded;

    /// <summary>As limits per address count it.</summary>
    public string Address => address;

    /// <summary>What the large packets of this address's connections share.</summary>
    public SendBudget Budget => budget;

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

    /// <summary>The network layer has let the connection go.</summary>
    public void End() => hasEnded = true;

    /// <summary>True for the first caller only: the queue has one reader.</summary>
    public bool TryClaim() => Interlocked.Exchange(ref isClaimed, 1) == 0;

    /// <summary>
    /// The queued packets, until the link is closed. A packet counts as sent, and a large one gives its share of the
    /// budget back, once the network layer asks for the next: by then it has taken the packet in.
    /// </summary>
    public async IAsyncEnumerable<byte[]> Drain([EnumeratorCancellation] CancellationToken cancel = default)
    {
        while (await outbox.Reader.WaitToReadAsync(cancel))
        {
            while (outbox.Reader.TryRead(out var packet))
            {
                var share = packet.Length > LargePacketBytes ? budget.ShareOf(packet.Length) : 0;
                if (share > 0)
                    await budget.TakeAsync(share, cancel);
                try
                {
                    yield return packet;
                }
                finally
                {
                    if (share > 0)
                        budget.Give(share);
                    Interlocked.Add(ref backlog, -packet.Length);
                }
            }
        }
    }
}
