namespace Pictran.Server.Rooms;

/// <summary>
/// How the server keeps its memory small and hands it back: the whole policy, of which the collector's settings
/// must sit in the project file, as the runtime reads them before any code runs.
/// <list type="bullet">
/// <item><c>System.GC.DGen0GrowthPercent</c> 50: relayed packets die young, and collecting them twice as often costs
/// little.</item>
/// <item><c>System.GC.ConserveMemory</c> 7: large states come and go at different times and leave holes in the heap of
/// large objects; this has the collector compact it when the holes grow.</item>
/// <item><see cref="Check"/>: a compacting full collection once many clients have gone. The collector would otherwise
/// keep what they needed, large states above all, until enough is allocated to start a full collection, which a quiet
/// server may never do.</item>
/// </list>
/// Measured with <c>./dev load --hostile slow-readers</c> (512 slow readers with large drawings, on a shared machine
/// of 15 cores): with the policy, 703 MB at the peak and 192 MB half a minute after they left; without any of it,
/// 768 MB and 772 MB. The peak moves by as much from one run to the next; what the policy buys is the memory back.
/// </summary>
sealed class MemoryPolicy
{
    // A full collection stops every thread, so it waits for a fall that is worth it, and comes seldom.
    const int FewestGone = 64;
    static readonly TimeSpan Spacing = TimeSpan.FromSeconds(10);

    int peak;
    TimeSpan last = -Spacing;

    /// <returns>Whether it collected.</returns>
    public bool Check(int clients, TimeSpan now)
    {
        peak = Math.Max(peak, clients);
        if (peak - clients < FewestGone || clients > peak / 2 || now - last < Spacing)
            return false;

        (peak, last) = (clients, now);
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return true;
    }
}
