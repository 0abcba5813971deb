using Pictran.Protocol.Rooms;

namespace Pictran.Server.Rooms;

/// <summary>A rate limit that needs no timer of its own, and so follows whichever clock its owner has.</summary>
sealed class TokenBucket(double perSecond)
{
    double used;

    public void Refill(TimeSpan elapsed) => used = Math.Max(0, used - elapsed.TotalSeconds * perSecond);

    public bool TryTake(int tokens) => (used += tokens) <= perSecond * RoomLimits.BurstSeconds;
}
