using System.Diagnostics;

namespace Pictran.Tools;

/// <summary>The phases of a run, which starts when the last player is seated. Times are stopwatch stamps.</summary>
sealed class Schedule(int players, TimeSpan measured)
{
    // Time for the compiler's second pass and for the thread pools to settle.
    static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(5);

    // An update that takes longer than this after the end counts as lost.
    static readonly TimeSpan Drain = TimeSpan.FromSeconds(3);

    int unseated = players;
    long start;

    /// <summary>From the start to the end.</summary>
    public TimeSpan Length => WarmUp + measured + Drain;

    public bool IsOver => Since(Stopwatch.GetTimestamp()) >= Length;

    public void CountSeated()
    {
        if (Interlocked.Decrement(ref unseated) > 0)
            return;

        // Moving thousands of new clients to the oldest generation stops this process for long: not the server's fault.
        for (var generation = 0; generation < GC.MaxGeneration; generation++)
            GC.Collect();
        Volatile.Write(ref start, Stopwatch.GetTimestamp());
    }

    public bool IsDrawing(long time) => Since(time) < WarmUp + measured;

    public bool IsMeasured(long time) => Since(time) >= WarmUp && IsDrawing(time);

    // Null before the start, which makes every comparison false.
    TimeSpan? Since(long time) =>
        Volatile.Read(ref start) is not 0 and var begun ? Stopwatch.GetElapsedTime(begun, time) : null;
}
