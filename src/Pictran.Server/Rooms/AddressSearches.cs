namespace Pictran.Server.Rooms;

/// <summary>
/// The guesses of each network address: the different listings that its searches found no room for over the last
/// minute. A search for a listing that the address missed within the minute guesses nothing new, and so costs
/// nothing: a crowd behind one address that keeps looking for the same quick match counts once. No minute holds more
/// than the limit of new misses, wherever it starts. Each call costs the same however many addresses are known; an
/// address holds at most the limit of listings, and only as hashes, since a listing holds its pass-word.
/// </summary>
/// <remarks>
/// Hand-written, as the test clock drives it and it counts different listings rather than requests, which none of
/// the limiters of <c>System.Threading.RateLimiting</c> do. The lobby's lock guards it.
/// </remarks>
sealed class AddressSearches(int perMinute, int capacity)
{
    readonly Dictionary<string, LinkedListNode<Misses>> known = [];

    // Least recently missed first: an address whose last miss is a minute old has nothing left to remember.
    readonly LinkedList<Misses> byLastMiss = [];

    /// <summary>Addresses remembered now, never more than the capacity.</summary>
    public int Count => known.Count;

    /// <summary>
    /// Whether the address may look for the listing now: it missed it within the minute, or it has missed fewer
    /// than the limit. A search that may not look must not learn whether the room is there.
    /// </summary>
    public bool MayLook(string address, UInt128 listing, TimeSpan now)
    {
        Forget(now);
        if (!known.TryGetValue(address, out var node))
            return true;

        var misses = node.Value;
        misses.Forget(now);
        return misses.Holds(listing) || misses.Count < perMinute;
    }

    /// <summary>The search found no room. A listing that was missed before stays remembered from now.</summary>
    public void CountMiss(string address, UInt128 listing, TimeSpan now)
    {
        Forget(now);
        if (!known.TryGetValue(address, out var node))
        {
            // Forgetting an address only gives it a fresh minute; one that has that many has other ways in.
            if (known.Count >= capacity)
                Remove(byLastMiss.First!);
            node = byLastMiss.AddLast(new Misses(address));
            known.Add(address, node);
        }
        else
        {
            byLastMiss.Remove(node);
            byLastMiss.AddLast(node);
        }

        node.Value.Add(listing, now);
    }

    void Forget(TimeSpan now)
    {
        while (byLastMiss.First is { } oldest && now - oldest.Value.Last >= RoomOptions.SearchWindow)
            Remove(oldest);
    }

    void Remove(LinkedListNode<Misses> node)
    {
        byLastMiss.Remove(node);
        known.Remove(node.Value.Address);
    }

    /// <summary>One address's listings, each with the time of its last miss, oldest first.</summary>
    sealed class Misses(string address)
    {
        readonly Dictionary<UInt128, LinkedListNode<(UInt128 Listing, TimeSpan Time)>> byListing = [];
        readonly LinkedList<(UInt128 Listing, TimeSpan Time)> byTime = [];

        public string Address => address;

        /// <summary>When it last missed; it has missed once at least.</summary>
        public TimeSpan Last { get; private set; }

        public int Count => byListing.Count;

        public bool Holds(UInt128 listing) => byListing.ContainsKey(listing);

        public void Add(UInt128 listing, TimeSpan now)
        {
            if (byListing.Remove(listing, out var earlier))
                byTime.Remove(earlier);
            byListing.Add(listing, byTime.AddLast((listing, now)));
            Last = now;
        }

        public void Forget(TimeSpan now)
        {
            while (byTime.First is { } oldest && now - oldest.Value.Time >= RoomOptions.SearchWindow)
            {
                byTime.RemoveFirst();
                byListing.Remove(oldest.Value.Listing);
            }
        }
    }
}
