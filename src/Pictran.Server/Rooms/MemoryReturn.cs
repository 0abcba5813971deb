namespace Pictran.Server.Rooms;

/// <summary>
/// Hands memory back to the system once many clients have gone. The collector would otherwise keep what they
/// needed, large states above all, until enough is allocated to start a full collection, which a quiet server may
/// never do.
/// </summary>
sealed class MemoryReturn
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
