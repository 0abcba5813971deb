namespace Pictran.Server;

/// <summary>
/// Which client gives its place up to a newcomer on a full server, if any: the one rule of the connection table and
/// of the room service alike. Of the addresses that have a client that may give way, one that has held a
/// <see cref="Standing"/> for its time (see <see cref="AdmissionTimes"/>), the one that holds the most places gives
/// one up, if it owes the newcomer's address one by that client's standing (see <see cref="FairShare"/>): its client
/// of the first standing in order, the one that has held it longest. A client that holds no standing, such as a player
/// in a match who writes at the game's rhythm, never gives way.
/// </summary>
/// <remarks>
/// Every client of one standing waits the same time, so those whose time has not come form one queue in the order
/// they took it, and the first is the next to come due. <see cref="Advance"/> moves those that have come due to their
/// address, once each, and its owner calls it every so often: admitting, marking and leaving cost the logarithm of the
/// number of addresses, and a decision passes over no client but those that came due since. An address is ranked
/// twice, once among those with an idle client due and once among those with another due, as the two owe by different
/// rules. A lengthened time holds only for the claims not yet due. Not safe for threads.
/// </remarks>
sealed class Admission<T>(AdmissionTimes times, TimeProvider clock)
{
    static readonly Standing[] Standings = Enum.GetValues<Standing>();

    static readonly Comparer<Holding> MostFirst = Comparer<Holding>.Create(static (a, b) =>
        a.Count != b.Count ? b.Count.CompareTo(a.Count) : a.Order.CompareTo(b.Order));

    readonly Dictionary<string, Holding> addresses = [];

    // Only addresses that have a client whose time has come, of an idle standing or of another, the most first.
    readonly SortedSet<Holding> yieldingIdle = new(MostFirst);
    readonly SortedSet<Holding> yieldingOther = new(MostFirst);

    // For each standing, the claims whose time has not come, oldest first.
    readonly LinkedList<Claim>[] pending = [.. Standings.Select(_ => new LinkedList<Claim>())];
    readonly long start = clock.GetTimestamp();
    long nextOrder;

    /// <summary>The places held.</summary>
    public int Count { get; private set; }

    /// <summary>The places that the address holds.</summary>
    public int HeldBy(string address) => addresses.GetValueOrDefault(address)?.Count ?? 0;

    /// <summary>A place for a client, which holds no standing yet.</summary>
    public Client Add(string address, T value)
    {
        if (!addresses.TryGetValue(address, out var holding))
            addresses.Add(address, holding = new(address, nextOrder++));
        Change(holding, () => holding.Count++);
        Count++;
        return new(holding, value);
    }

    /// <summary>The client has gone, or is going; once is enough.</summary>
    public void Remove(Client client)
    {
        if (client.HasLeft)
            return;

        foreach (var standing in Standings)
            Unmark(client, standing);
        client.HasLeft = true;
        var holding = client.Holding;
        Change(holding, () => holding.Count--);
        Count--;
        if (holding.Count == 0)
            addresses.Remove(holding.Address);
    }

    /// <summary>The client holds the standing from now on; marking it again starts its time anew.</summary>
    public void Mark(Client client, Standing standing)
    {
        if (client.HasLeft)
            return;

        // A claim marked again, as a seated client's quiet time is every second, is the same one begun anew.
        var claim = client.Claims[(int)standing];
        Unmark(client, standing);
        claim ??= new Claim(client, standing);
        claim.Since = Now;
        claim.IsDue = false;
        client.Claims[(int)standing] = claim;
        if (times.After(standing) > TimeSpan.Zero)
            pending[(int)standing].AddLast(claim.Node);
        else
            MakeDue(claim);
    }

    public void Unmark(Client client, Standing standing)
    {
        if (client.Claims[(int)standing] is not { } mark)
            return;

        client.Claims[(int)standing] = null;
        if (!mark.IsDue)
        {
            pending[(int)standing].Remove(mark.Node);
            return;
        }
        var holding = client.Holding;
        Change(holding, () =>
        {
            holding.Due[(int)standing].Remove(mark.Node);
            holding.CountDue(standing, -1);
        });
    }

    public bool Holds(Client client, Standing standing) => client.Claims[(int)standing] is not null;

    /// <summary>
    /// The client that gives way to a newcomer from the address, which the caller must remove and send away; null if
    /// nobody owes the newcomer a place.
    /// </summary>
    public Client? Yielding(string newcomersAddress)
    {
        Advance();
        var held = HeldBy(newcomersAddress);
        var idle = yieldingIdle.Min is { } most && FairShare.IdleOwes(most.Count, held)
            ? FirstDue(most, idle: true)
            : null;
        var other = yieldingOther.Min is { } mostOther && FairShare.Owes(mostOther.Count, held)
            ? FirstDue(mostOther, idle: false)
            : null;
        if (idle is null || other is null)
            return (idle ?? other)?.Client;

        // The address that holds more; of one address, or of two that hold as many, the first standing in order.
        var (a, b) = (idle.Client.Holding, other.Client.Holding);
        if (a.Count != b.Count)
            return (a.Count > b.Count ? idle : other).Client;
        return (idle.Standing < other.Standing ? idle : other).Client;
    }

    static Claim? FirstDue(Holding holding, bool idle)
    {
        foreach (var standing in Standings)
        {
            if (FairShare.IsIdle(standing) == idle && holding.Due[(int)standing].First is { } first)
                return first.Value;
        }
        return null;
    }

    TimeSpan Now => clock.GetElapsedTime(start);

    /// <summary>
    /// Moves each claim whose time has come from its queue to its address. A decision does so too; called every so
    /// often besides, it leaves a decision only those that came due since.
    /// </summary>
    public void Advance()
    {
        var now = Now;
        foreach (var standing in Standings)
        {
            var queue = pending[(int)standing];
            var wait = times.After(standing);
            while (queue.First is { } first && now - first.Value.Since >= wait)
            {
                queue.Remove(first);
                MakeDue(first.Value);
            }
        }
    }

    void MakeDue(Claim claim)
    {
        var holding = claim.Client.Holding;
        Change(holding, () =>
        {
            claim.IsDue = true;
            holding.Due[(int)claim.Standing].AddLast(claim.Node);
            holding.CountDue(claim.Standing, +1);
        });
    }

    /// <summary>Keeps the address's rank in order across a change of what it holds.</summary>
    void Change(Holding holding, Action change)
    {
        if (holding.IdleDue > 0)
            yieldingIdle.Remove(holding);
        if (holding.OtherDue > 0)
            yieldingOther.Remove(holding);
        change();
        if (holding.IdleDue > 0)
            yieldingIdle.Add(holding);
        if (holding.OtherDue > 0)
            yieldingOther.Add(holding);
    }

    public sealed class Client(Holding holding, T value)
    {
        public T Value => value;

        public string Address => holding.Address;

        internal Holding Holding => holding;

        internal Claim?[] Claims { get; } = new Claim?[Standings.Length];

        internal bool HasLeft { get; set; }
    }

    /// <summary>One standing of one client, since a moment.</summary>
    internal sealed class Claim
    {
        public Claim(Client client, Standing standing)
        {
            Client = client;
            Standing = standing;
            Node = new(this);
        }

        public Client Client { get; }

        public Standing Standing { get; }

        public TimeSpan Since { get; set; }

        public LinkedListNode<Claim> Node { get; }

        /// <summary>Its time has come: it lies with its address, not in its standing's queue.</summary>
        public bool IsDue { get; set; }
    }

    /// <summary>One address's places; the order breaks ties between addresses that hold as many.</summary>
    public sealed class Holding(string address, long order)
    {
        public string Address => address;

        public long Order => order;

        public int Count { get; set; }

        /// <summary>For each standing, its clients whose time has come, the longest holding it first.</summary>
        internal LinkedList<Claim>[] Due { get; } = [.. Standings.Select(_ => new LinkedList<Claim>())];

        /// <summary>Its clients due in an idle standing (see <see cref="FairShare.IsIdle"/>).</summary>
        internal int IdleDue { get; private set; }

        /// <summary>Its clients due in any other standing.</summary>
        internal int OtherDue { get; private set; }

        internal void CountDue(Standing standing, int change)
        {
            if (FairShare.IsIdle(standing))
                IdleDue += change;
            else
                OtherDue += change;
        }
    }
}
