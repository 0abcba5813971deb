using Pictran.Protocol.Rooms;

namespace Pictran.Server.Rooms;

/// <summary>
/// A rate limit that needs no timer of its own, and so follows whichever clock its owner has. Hand-written, as the
/// test clock drives it: the token bucket of <c>System.Threading.RateLimiting</c> refills on the system's clock, or
/// by a fixed amount when told to, and a timer for each of thousands of clients would cost more than the bucket.
/// </summary>
sealed class TokenBucket(double perSecond)
{
    double used;

    public void Refill(TimeSpan elapsed) => used = Math.Max(0, used - elapsed.TotalSeconds * perSecond);

    public bool TryTake(int tokens) => (used += tokens) <= perSecond * RoomLimits.BurstSeconds;
}
