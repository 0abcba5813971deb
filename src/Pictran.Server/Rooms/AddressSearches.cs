namespace Pictran.Server.Rooms;

/// <summary>
/// Counts the searches of each network address over the last minute, exactly: it keeps the time of each, so that no
/// minute holds more than the limit, wherever it starts. Each call costs the same however many addresses are known.
/// </summary>
sealed class AddressSearches(int perMinute, int capacity)
{
    static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    readonly Lock gate = new();
    readonly Dictionary<string, LinkedListNode<(string Address, Queue<TimeSpan> Times, TimeSpan Last)>> known = [];

    // Least recently counted first: an address whose last search is a minute old has nothing left to remember.
    readonly LinkedList<(string Address, Queue<TimeSpan> Times, TimeSpan Last)> byLastSearch = [];

    /// <summary>Addresses remembered now, never more than the capacity.</summary>
    public int Count
    {
        get
        {
            lock (gate)
                return known.Count;
        }
    }

    /// <summary>Counts a search, or returns false if the address has made as many as it may this minute.</summary>
    public bool TryCount(string address, TimeSpan now)
    {
        lock (gate)
        {
            Forget(now);
            if (!known.TryGetValue(address, out var node))
            {
                // Forgetting an address only gives it a fresh minute; one that has that many has other ways in.
                if (known.Count >= capacity)
                    Remove(byLastSearch.First!);
                node = byLastSearch.AddLast((address, new(), now));
                known.Add(address, node);
            }

            ref var entry = ref node.ValueRef;
            while (entry.Times.TryPeek(out var oldest) && now - oldest >= Window)
                entry.Times.Dequeue();
            if (entry.Times.Count >= perMinute)
                return false;

            entry.Times.Enqueue(now);
            entry.Last = now;
            byLastSearch.Remove(node);
            byLastSearch.AddLast(node);
            return true;
        }
    }

    void Forget(TimeSpan now)
    {
        while (byLastSearch.First is { } oldest && now - oldest.Value.Last >= Window)
            Remove(oldest);
    }

    void Remove(LinkedListNode<(string Address, Queue<TimeSpan> Times, TimeSpan Last)> node)
    {
        byLastSearch.Remove(node);
        known.Remove(node.Value.Address);
    }
}
