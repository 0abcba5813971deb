using System.Threading.RateLimiting;

namespace Pictran.Server.Rooms;

/// <summary>
/// The bytes of large packets that the connections of one network address may have handed to the network layer and
/// not yet seen it take. The layer holds a copy of each packet until the socket has taken all of it, so without this
/// a crowd of slow readers from a few machines would hold a copy of a large state each. Takers wait their turn in
/// order of arrival; each waits for one packet at most, so the line is as long as the address's connections.
/// </summary>
sealed class SendBudget : IDisposable
{
    // Permits are kibibytes, so that a line of all the connections a server holds, each waiting for the largest
    // state, still fits the limiter's count.
    const int PermitBytes = 1024;

    readonly ConcurrencyLimiter limiter;
    readonly int whole;

    public SendBudget(int bytes)
    {
        whole = Permits(bytes);
        limiter = new(new()
        {
            PermitLimit = whole,
            QueueLimit = int.MaxValue,
            QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
        });
    }

    /// <summary>Connections that use it; the table that hands it out guards this.</summary>
    public int Users { get; set; }

    /// <summary>
    /// Completes once the packet's share is the caller's, which disposing the lease gives back. A packet larger than
    /// the whole budget takes all of it. A taker that gives up holds nothing, even if its turn came as it did; those
    /// behind it move on at the next give-back, which comes as surely as the bytes that they wait for are held.
    /// </summary>
    public ValueTask<RateLimitLease> TakeAsync(int packetBytes, CancellationToken cancel) =>
        limiter.AcquireAsync(Math.Min(Permits(packetBytes), whole), cancel);

    public void Dispose() => limiter.Dispose();

    static int Permits(int bytes) => (int)(((long)bytes + PermitBytes - 1) / PermitBytes);
}
