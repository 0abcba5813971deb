namespace Pictran.Server;

/// <summary>
/// Who holds the server's sockets, by address, and whose place a newcomer takes when all are held: the connection
/// that has waited longest for a request, of the address that holds the most sockets among those that have such a
/// connection, as long as that address then still holds at least as many as the newcomer's. A connection whose
/// request the server has taken on, a room's socket that has greeted among them, is never taken. Admitting and
/// leaving cost the logarithm of the number of addresses, never a pass over the sockets. Not safe for threads.
/// </summary>
sealed class ConnectionTable<T>(int ceiling, int perAddress)
{
    readonly Dictionary<string, Holding> addresses = [];

    // Only addresses that have a waiting connection, the one holding the most first.
    readonly SortedSet<Holding> displaceable = new(Comparer<Holding>.Create(static (a, b) =>
        a.Count != b.Count ? b.Count.CompareTo(a.Count) : a.Order.CompareTo(b.Order)));

    long nextOrder;

    public enum Refusal
    {
        None,

        /// <summary>The server holds its ceiling, all of it busy.</summary>
        Full,

        /// <summary>The address holds its backstop.</summary>
        AddressFull,
    }

    public int Ceiling => ceiling;

    public int PerAddress => perAddress;

    /// <summary>The places held.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// A place for a new connection, which waits for its first request; when the server is full, at the cost of
    /// another connection's place, which the caller must close.
    /// </summary>
    public (Place? Admitted, Place? Displaced, Refusal Refusal) Admit(string address, T connection)
    {
        var held = addresses.GetValueOrDefault(address)?.Count ?? 0;
        if (held >= perAddress)
            return (null, null, Refusal.AddressFull);

        Place? displaced = null;
        if (Count >= ceiling)
        {
            if (displaceable.Min is not { } most || !FairShare.Owes(most.Count, held))
                return (null, null, Refusal.Full);

            displaced = most.Waiting.First!.Value;
            Leave(displaced);
        }

        if (!addresses.TryGetValue(address, out var holding))
            addresses.Add(address, holding = new(address, nextOrder++));
        var place = new Place(holding, connection);
        Change(holding, () =>
        {
            holding.Count++;
            place.Waiting = holding.Waiting.AddLast(place);
        });
        Count++;
        return (place, displaced, Refusal.None);
    }

    /// <summary>The server has taken on a request: the connection keeps its place until it ends.</summary>
    public void Busy(Place place)
    {
        if (place.Waiting is { } waiting)
            Change(place.Holding, () => Unwait(place, waiting));
    }

    /// <summary>The connection waits for its next request, the newest to wait.</summary>
    public void Waits(Place place)
    {
        if (!place.HasLeft && place.Waiting is null)
            Change(place.Holding, () => place.Waiting = place.Holding.Waiting.AddLast(place));
    }

    /// <summary>The connection has closed, or is closing; once is enough.</summary>
    public void Leave(Place place)
    {
        if (place.HasLeft)
            return;

        place.HasLeft = true;
        var holding = place.Holding;
        Change(holding, () =>
        {
            holding.Count--;
            if (place.Waiting is { } waiting)
                Unwait(place, waiting);
        });
        Count--;
        if (holding.Count == 0)
            addresses.Remove(holding.Address);
    }

    /// <summary>Keeps the address's rank in order across a change of what it holds.</summary>
    void Change(Holding holding, Action change)
    {
        if (holding.Waiting.Count > 0)
            displaceable.Remove(holding);
        change();
        if (holding.Waiting.Count > 0)
            displaceable.Add(holding);
    }

    static void Unwait(Place place, LinkedListNode<Place> waiting)
    {
        place.Holding.Waiting.Remove(waiting);
        place.Waiting = null;
    }

    public sealed class Place(Holding holding, T connection)
    {
        public T Connection => connection;

        internal Holding Holding => holding;

        internal LinkedListNode<Place>? Waiting { get; set; }

        internal bool HasLeft { get; set; }
    }

    /// <summary>One address's places; the order breaks ties between addresses that hold as many.</summary>
    public sealed class Holding(string address, long order)
    {
        public string Address => address;

        public long Order => order;

        public int Count { get; set; }

        /// <summary>Its connections that wait for a request, the longest waiting first.</summary>
        public LinkedList<Place> Waiting { get; } = new();
    }
}
