namespace Pictran.Server.Rooms;

/// <summary>
/// The guesses of each network address: the different listings that its searches found no room for over the last
/// minute. A search for a listing that the address missed within the minute guesses nothing new, and so costs
/// nothing: a crowd behind one address that keeps looking for the same quick match counts once. A search that finds a
/// room costs nothing either, so an address that has used up its misses still plays. Only a miss beyond the limit is
/// refused, and the address then looks for no new listing until a minute has passed since or its oldest miss is
/// forgotten, as each such look would tell it one more wrong pass-word: no minute holds more than one look beyond
/// the limit of new misses, wherever it starts. Each call costs the same however many addresses are known; an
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
    /// Whether the address may look for the listing now: it missed it within the minute, it has missed fewer than the
    /// limit, or it has not been refused a miss beyond the limit within the minute. A search that may not look must
    /// not learn whether the room is there.
    /// </summary>
    public bool MayLook(string address, UInt128 listing, TimeSpan now)
    {
        Forget(now);
        if (!known.TryGetValue(address, out var node))
            return true;

        var misses = node.Value;
        misses.Forget(now);
        return misses.Holds(listing) || misses.Count < perMinute
            || misses.Refused is not { } refused || now - refused >= RoomSettings.SearchWindow;
    }

    /// <summary>
    /// The search found no room. False if that is a new miss beyond the limit, which must be refused: the address
    /// may then look for no new listing for a minute. Otherwise a listing that was missed before stays remembered
    /// from now.
    /// </summary>
    public bool TryCountMiss(string address, UInt128 listing, TimeSpan now)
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
            var misses = node.Value;
            misses.Forget(now);
            if (!misses.Holds(listing) && misses.Count >= perMinute)
            {
                // The listing is not remembered: the address holds no more than the limit. It looks anew once the
                // oldest of its misses is forgotten, or a minute from now, whichever comes first.
                misses.Refused = now;
                return false;
            }

            byLastMiss.Remove(node);
            byLastMiss.AddLast(node);
        }

        node.Value.Add(listing, now);
        return true;
    }

    void Forget(TimeSpan now)
    {
        while (byLastMiss.First is { } oldest && now - oldest.Value.Last >= RoomSettings.SearchWindow)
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

        /// <summary>When it was last refused a miss beyond the limit, if it was.</summary>
        public TimeSpan? Refused { get; set; }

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
            while (byTime.First is { } oldest && now - oldest.Value.Time >= RoomSettings.SearchWindow)
            {
                byTime.RemoveFirst();
                byListing.Remove(oldest.Value.Listing);
            }
        }
    }
}
