using System.Runtime.CompilerServices;
using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;

namespace Pictran.Server.Rooms;

/// <summary>The queue between the rooms and one SignalR connection, so that no room ever waits for a socket.</summary>
sealed class HubLink(HubCallerContext connection, string address, SendBudget budget) : IPeerLink
{
    readonly Channel<byte[]> outbox = Channel.CreateUnbounded<byte[]>(new() { SingleReader = true });
    long backlog;
    readonly TaskCompletionSource ended = new(TaskCreationOptions.RunContinuationsAsynchronously);
    int isClaimed;

    public long Backlog => Interlocked.Read(ref backlog);

    public Task Ended => ended.Task;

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
        _ = Task.Delay(RoomSettings.CloseGrace).ContinueWith(_ => connection.Abort(), TaskScheduler.Default);
    }

    /// <summary>The network layer has let the connection go.</summary>
    public void End() => ended.TrySetResult();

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
                using var share = packet.Length > RoomSettings.LargePacketBytes
                    ? await budget.TakeAsync(packet.Length, cancel)
                    : null;
                try
                {
                    yield return packet;
                }
                finally
                {
                    Interlocked.Add(ref backlog, -packet.Length);
                }
            }
        }
    }
}
