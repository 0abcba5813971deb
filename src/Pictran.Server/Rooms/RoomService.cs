using Pictran.Protocol.Rooms;

namespace Pictran.Server.Rooms;

/// <summary>
/// The room service without a transport. A transport calls <see cref="Accept"/> for each connection and hands the
/// peer its packets; somebody calls <see cref="Sweep"/> every <see cref="SweepInterval"/>.
/// </summary>
public sealed class RoomService
{
    public static readonly TimeSpan SweepInterval = TimeSpan.FromSeconds(0.5);

    readonly RoomOptions options;
    readonly TimeProvider time;
    readonly DropLog drops;
    readonly Lock gate = new();
    readonly HashSet<Peer> peers = [];

    // Those in no room, in order of arrival, so that a full server finds the one that has been searching longest.
    readonly LinkedList<Peer> outsideRooms = [];

    // Only of addresses that have connections now, so no larger than the list of peers.
    readonly Dictionary<string, SendBudget> sendBudgets = [];
    readonly long startStamp;
    readonly long startUnixMs;
    bool isStopping;

    public RoomService(RoomOptions options, TimeProvider time, ILogger<RoomService> log)
    {
        this.options = options;
        this.time = time;
        drops = new(log);
        startStamp = time.GetTimestamp();
        startUnixMs = time.GetUtcNow().ToUnixTimeMilliseconds();
        Searches = new(options.SearchesPerMinutePerAddress, options.TrackedAddresses);
    }

    /// <summary>Clients connected now, in a room or not.</summary>
    public int PlayerCount
    {
        get
        {
            lock (gate)
                return peers.Count;
        }
    }

    /// <summary>Milliseconds, wrapping around. Setting the machine's clock does not make it jump.</summary>
    public int ServerTime => unchecked((int)(startUnixMs + (long)Uptime.TotalMilliseconds));

    internal TimeSpan Uptime => time.GetElapsedTime(startStamp);

    internal Lobby Lobby { get; } = new();

    internal AddressSearches Searches { get; }

    internal int OutboxBytes => options.OutboxBytes;

    /// <summary>
    /// When the server is full, the client that has been in no room for longest gives its place up, if it has had
    /// time enough to find one; otherwise the peer that is returned has already been dropped.
    /// </summary>
    /// <param name="address">What limits per network address count by; clients without one share "".</param>
    public Peer Accept(IPeerLink link, string address = "")
    {
        var peer = new Peer(this, link, address);
        Peer? displaced = null;
        bool isAdmitted;
        lock (gate)
        {
            if (!isStopping && peers.Count >= options.MaxPlayers && outsideRooms.First?.Value is { } longest &&
                Uptime - longest.Arrival >= options.SearchTime)
            {
                displaced = longest;
                Unlist(longest);
            }
            isAdmitted = !isStopping && peers.Count < options.MaxPlayers && peers.Add(peer);
            if (isAdmitted)
                outsideRooms.AddLast(peer.OutsideRooms);
        }

        displaced?.Drop(DisconnectCause.ServerFull);
        if (!isAdmitted)
            peer.Drop(isStopping ? DisconnectCause.ServerStopping : DisconnectCause.ServerFull);
        return peer;
    }

    /// <summary>Drops the clients that have gone silent or stopped reading.</summary>
    public void Sweep()
    {
        Peer[] all;
        lock (gate)
            all = [.. peers];
        foreach (var peer in all)
            peer.Sweep(options.Timeout);
        drops.Flush(Uptime);
    }

    /// <summary>Says goodbye to every client and admits no more.</summary>
    /// <returns>The links of those clients, which still carry the goodbyes.</returns>
    public IPeerLink[] Stop()
    {
        Peer[] all;
        lock (gate)
        {
            isStopping = true;
            all = [.. peers];
        }
        foreach (var peer in all)
            peer.Drop(DisconnectCause.ServerStopping);
        return [.. all.Select(peer => peer.Link)];
    }

    /// <summary>What the large packets to all connections from the address share. Give it back when one ends.</summary>
    internal SendBudget RentSendBudget(string address)
    {
        lock (gate)
        {
            if (!sendBudgets.TryGetValue(address, out var budget))
                sendBudgets[address] = budget = new(options.SendingBytesPerAddress);
            budget.Users++;
            return budget;
        }
    }

    internal void ReturnSendBudget(string address, SendBudget budget)
    {
        lock (gate)
        {
            if (--budget.Users == 0)
                sendBudgets.Remove(address);
        }
    }

    /// <summary>The peer has a room, and so a place that a newcomer cannot take.</summary>
    internal void Seat(Peer peer)
    {
        lock (gate)
        {
            if (peer.OutsideRooms.List is not null)
                outsideRooms.Remove(peer.OutsideRooms);
        }
    }

    internal void Forget(Peer peer, DisconnectCause cause)
    {
        lock (gate)
            Unlist(peer);
        drops.Add(cause);
    }

    void Unlist(Peer peer)
    {
        peers.Remove(peer);
        if (peer.OutsideRooms.List is not null)
            outsideRooms.Remove(peer.OutsideRooms);
    }
}
