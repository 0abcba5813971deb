using System.Diagnostics;

namespace Pictran.Engine;

/// <summary>
/// Counts pieces of work in flight and lets a thread sleep until none is left: the piece that ends last wakes it, so
/// that the wait costs no core that the work could use and ends as soon as the work does.
/// </summary>
public sealed class WorkInFlight
{
    // Set exactly while nothing runs, once the last change of the count has been settled under the gate. A piece is
    // counted before it can start, so the gate never leaves the event reset with nothing running; it can leave it set
    // for a moment while something runs, which only sends a waiter back to look again.
    readonly ManualResetEventSlim idle = new(initialState: true);
    readonly Lock gate = new();
    int running;
    long looks;

    /// <summary>How often waiters have looked at the count: once as each wait begins, and once each time it wakes.</summary>
    public long Looks => Interlocked.Read(ref looks);

    /// <summary>Counts a piece of work, before it starts.</summary>
    public void Begin()
    {
        if (Interlocked.Increment(ref running) == 1)
            Settle();
    }

    public void End()
    {
        if (Interlocked.Decrement(ref running) == 0)
            Settle();
    }

    /// <summary>Sleeps, in real time, until no piece of work is running, and fails by name past the deadline.</summary>
    public void WaitUntilIdle(TimeSpan deadline)
    {
        var start = Stopwatch.GetTimestamp();
        while (Look() > 0)
        {
            var left = deadline - Stopwatch.GetElapsedTime(start);
            if (left <= TimeSpan.Zero)
                throw new TimeoutException($"Work on worker threads was still running after {deadline} of real time");
            idle.Wait(left);
        }
    }

    int Look()
    {
        Interlocked.Increment(ref looks);
        return Volatile.Read(ref running);
    }

    void Settle()
    {
        lock (gate)
        {
            if (Volatile.Read(ref running) == 0)
                idle.Set();
            else
                idle.Reset();
        }
    }
}
