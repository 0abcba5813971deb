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
    const int NudgePermits = 1;

    readonly Lock gate = new();
    readonly ConcurrencyLimiter limiter;
    readonly int whole;

    // The limiter forgets a taker that gives up, but moves its line on only as a lease comes back. This one is held
    // for that, over the whole budget, and taken anew at the end of the line once it has been given back.
    Task<RateLimitLease>? nudge;

    public SendBudget(int bytes)
    {
        whole = Permits(bytes);
        limiter = new(new()
        {
            PermitLimit = whole + NudgePermits,
            QueueLimit = int.MaxValue,
            QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
        });
        nudge = Task.FromResult(limiter.AttemptAcquire(NudgePermits));
    }

    /// <summary>Connections that use it; the table that hands it out guards this.</summary>
    public int Users { get; set; }

    /// <summary>
    /// Completes once the packet's share is the caller's, which disposing the lease gives back. A packet larger than
    /// the whole budget takes all of it. A taker that gives up holds nothing, even if its turn came as it did, and
    /// those behind it move on at once.
    /// </summary>
    public async ValueTask<RateLimitLease> TakeAsync(int packetBytes, CancellationToken cancel)
    {
        try
        {
            return await limiter.AcquireAsync(Math.Min(Permits(packetBytes), whole), cancel);
        }
        catch (OperationCanceledException)
        {
            Nudge();
            throw;
        }
    }

    public void Dispose()
    {
        limiter.Dispose();
        lock (gate)
        {
            if (nudge is { IsCompletedSuccessfully: true })
                nudge.Result.Dispose();
        }
    }

    /// <summary>
    /// Gives the nudge back, which lets the limiter pass over those who gave up. Without the nudge at hand, the line
    /// moves on at the next give-back, which comes as surely as the bytes that it waits for are held.
    /// </summary>
    void Nudge()
    {
        lock (gate)
        {
            if (nudge is not { IsCompletedSuccessfully: true } held)
                return;
            held.Result.Dispose();
            nudge = limiter.AcquireAsync(NudgePermits).AsTask();
        }
    }

    static int Permits(int bytes) => (int)(((long)bytes + PermitBytes - 1) / PermitBytes);
}
