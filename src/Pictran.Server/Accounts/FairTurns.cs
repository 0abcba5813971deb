using System.Threading.RateLimiting;
using Pictran.Protocol.Accounts;

namespace Pictran.Server.Accounts;

/// <summary>
/// Turns at something that only so many may use at once, shared fairly between network addresses. Two concurrency
/// limiters: one for each address, which lets it have a few turns at once and keeps the rest in its own line, and one
/// for everybody, whose line is first come first served. As no address has more than its few in the common line,
/// every address that waits gets its turns in each round, and one that sends thousands of requests delays another
/// by no more than its few. Neither limiter needs a clock.
/// </summary>
sealed class FairTurns : IDisposable
{
    readonly PartitionedRateLimiter<string> lines;
    readonly ConcurrencyLimiter turns;
    readonly int mostWaiting;
    int waiting;

    /// <param name="atOnce">Turns at once, from everybody.</param>
    /// <param name="perAddress">Turns at once of one address.</param>
    /// <param name="lineLength">Requests of one address waiting in its line.</param>
    /// <param name="addresses">Addresses waiting for a common turn at once.</param>
    /// <param name="mostWaiting">Requests waiting in the lines of addresses, all together.</param>
    public FairTurns(int atOnce, int perAddress, int lineLength, int addresses, int mostWaiting)
    {
        this.mostWaiting = mostWaiting;
        lines = PartitionedRateLimiter.Create<string, string>(address => RateLimitPartition.GetConcurrencyLimiter(
            address, _ => new()
            {
                PermitLimit = perAddress,
                QueueLimit = lineLength,
                QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
            }));
        turns = new(new()
        {
            PermitLimit = atOnce,
            QueueLimit = checked(addresses * perAddress),
            QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
        });
    }

    /// <summary>Waits for a turn without holding a thread. Dispose of the result when the turn is over.</summary>
    /// <exception cref="AccountException">With <see cref="AccountErrorCode.TooManyRequests"/>.</exception>
    public async ValueTask<IDisposable> WaitAsync(string address, CancellationToken cancel)
    {
        // Only a request that queues behind others of its own address counts against the requests waiting: one with
        // no line of its own is bounded by the common line alone, which the others cannot fill for it.
        var line = lines.AttemptAcquire(address);
        if (!line.IsAcquired)
        {
            line.Dispose();
            line = await WaitInLineAsync(address, cancel);
        }

        try
        {
            var turn = await turns.AcquireAsync(1, cancel);
            Require.That(
                turn.IsAcquired, AccountErrorCode.TooManyRequests, "The server is busy; try again in a moment.");
            return new Turn(line, turn);
        }
        catch
        {
            line.Dispose();
            throw;
        }
    }

    async ValueTask<RateLimitLease> WaitInLineAsync(string address, CancellationToken cancel)
    {
        try
        {
            Require.That(
                Interlocked.Increment(ref waiting) <= mostWaiting,
                AccountErrorCode.TooManyRequests, "The server is busy; try again in a moment.");
            var line = await lines.AcquireAsync(address, 1, cancel);
            if (!line.IsAcquired)
            {
                line.Dispose();
                throw new AccountException(
                    AccountErrorCode.TooManyRequests, "This address has many requests waiting; try again in a moment.");
            }
            return line;
        }
        finally
        {
            Interlocked.Decrement(ref waiting);
        }
    }

    public void Dispose()
    {
        turns.Dispose();
        lines.Dispose();
    }

    /// <summary>The common turn goes back first, so that the next in the common line is not held up.</summary>
    sealed class Turn(RateLimitLease line, RateLimitLease turn) : IDisposable
    {
        public void Dispose()
        {
            turn.Dispose();
            line.Dispose();
        }
    }
}
