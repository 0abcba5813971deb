namespace Pictran.Server.Rooms;

/// <summary>
/// The guesses of each network address: the different listings that its searches found no room for over the last
/// minute, and those that they found a room for. A search for a listing that the address missed or found within the
/// minute guesses nothing new, and so costs nothing: a crowd behind one address that keeps looking for the same friend
/// room counts once. A search that finds a room costs nothing either, so an address that has used up its misses
/// still plays. Only a miss beyond the limit is refused, and the address then looks for no new listing until a minute
/// has passed since or its oldest miss is forgotten, as each such look would tell it one more wrong pass-word: no
/// minute holds more than one look beyond the limit of new misses, wherever it starts. Listings that hold no
/// pass-word never come here, as they guess nothing. Each call costs the same however many addresses are known; an
/// address holds at most the limit of missed listings and as many found ones, and only as hashes, since a listing
/// holds its pass-word.
/// </summary>
/// <remarks>
/// Hand-written, as the test clock drives it and it counts different listings rather than requests, which none of
/// the limiters of <c>System.Threading.RateLimiting</c> do. The lobby's lock guards it.
/// </remarks>
sealed class AddressSearches(int perMinute, int capacity)
{
    readonly Dictionary<string, LinkedListNode<Searches>> known = [];

    // Least recently seen first: an address whose last search is a minute old has nothing left to remember.
    readonly LinkedList<Searches> byLastSeen = [];

    /// <summary>Addresses remembered now, never more than the capacity.</summary>
    public int Count => known.Count;

    /// <summary>
    /// Whether the address may look for the listing now: it missed or found it within the minute, it has missed fewer
    /// than the limit, or it has not been refused a miss beyond the limit within the minute. A search that may not
    /// look must not learn whether the room is there.
    /// </summary>
    public bool MayLook(string address, UInt128 listing, TimeSpan now)
    {
        Forget(now);
        if (!known.TryGetValue(address, out var node))
            return true;

        var searches = node.Value;
        searches.Forget(now);
        return searches.Knows(listing) || searches.Misses.Count < perMinute
            || searches.Refused is not { } refused || now - refused >= RoomSettings.SearchWindow;
    }

    /// <summary>The search found a room: the address may look for that listing again during a lock-out.</summary>
    public void CountFind(string address, UInt128 listing, TimeSpan now) => Seen(address, now).Finds.Add(listing, now);

    /// <summary>
    /// The search found no room. False if that is a new miss beyond the limit, which must be refused: the address
    /// may then look for no new listing for a minute. A listing that the address found within the minute tells it
    /// nothing new, and costs nothing; one that it missed before stays remembered from now.
    /// </summary>
    public bool TryCountMiss(string address, UInt128 listing, TimeSpan now)
    {
        Forget(now);
        if (known.TryGetValue(address, out var node))
        {
            var searches = node.Value;
            searches.Forget(now);
            if (searches.Finds.Holds(listing))
                return true;
            if (!searches.Misses.Holds(listing) && searches.Misses.Count >= perMinute)
            {
                // The listing is not remembered: the address holds no more than the limit. It looks anew once the
                // oldest of its misses is forgotten, or a minute from now, whichever comes first.
                searches.Refused = now;
                return false;
            }
        }

        Seen(address, now).Misses.Add(listing, now);
        return true;
    }

    /// <summary>The address's searches, as the most recently seen.</summary>
    Searches Seen(string address, TimeSpan now)
    {
        Forget(now);
        if (known.TryGetValue(address, out var node))
        {
            byLastSeen.Remove(node);
            byLastSeen.AddLast(node);
        }
        else
        {
            // Forgetting an address only gives it a fresh minute; one that has that many has other ways in.
            if (known.Count >= capacity)
                Remove(byLastSeen.First!);
            node = byLastSeen.AddLast(new Searches(address, perMinute));
            known.Add(address, node);
        }

        node.Value.Last = now;
        return node.Value;
    }

    void Forget(TimeSpan now)
    {
        while (byLastSeen.First is { } oldest && now - oldest.Value.Last >= RoomSettings.SearchWindow)
            Remove(oldest);
    }

    void Remove(LinkedListNode<Searches> node)
    {
        byLastSeen.Remove(node);
        known.Remove(node.Value.Address);
    }

    /// <summary>One address's missed and found listings.</summary>
    sealed class Searches(string address, int perMinute)
    {
        public string Address => address;

        /// <summary>When it last searched; it has searched once at least.</summary>
        public TimeSpan Last { get; set; }

        /// <summary>Never more than the limit, as a new miss beyond it is refused rather than remembered.</summary>
        public RecentListings Misses { get; } = new(perMinute);

        /// <summary>As many as the limit of misses: a group of friends misses once before its others find it.</summary>
        public RecentListings Finds { get; } = new(perMinute);

        /// <summary>When it was last refused a miss beyond the limit, if it was.</summary>
        public TimeSpan? Refused { get; set; }

        public bool Knows(UInt128 listing) => Misses.Holds(listing) || Finds.Holds(listing);

        public void Forget(TimeSpan now)
        {
            Misses.Forget(now);
            Finds.Forget(now);
        }
    }

    /// <summary>Listings, each with when it was last seen, oldest first; past the capacity the oldest goes.</summary>
    sealed class RecentListings(int capacity)
    {
        readonly Dictionary<UInt128, LinkedListNode<(UInt128 Listing, TimeSpan Time)>> byListing = [];
        readonly LinkedList<(UInt128 Listing, TimeSpan Time)> byTime = [];

        public int Count => byListing.Count;

        public bool Holds(UInt128 listing) => byListing.ContainsKey(listing);

        public void Add(UInt128 listing, TimeSpan now)
        {
            if (byListing.Remove(listing, out var earlier))
            {
                byTime.Remove(earlier);
            }
            else if (byListing.Count >= capacity)
            {
                byListing.Remove(byTime.First!.Value.Listing);
                byTime.RemoveFirst();
            }

            byListing.Add(listing, byTime.AddLast((listing, now)));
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
