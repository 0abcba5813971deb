using Pictran.Protocol.Rooms;

namespace Pictran.Server.Rooms;

/// <summary>
/// The room service without a transport. A transport calls <see cref="Accept"/> for each connection and hands the
/// peer its packets; somebody calls <see cref="Sweep"/> every <see cref="RoomSettings.SweepInterval"/>.
/// </summary>
public sealed class RoomService
{
    readonly RoomSettings settings;
    readonly TimeProvider time;
    readonly DropLog drops;
    readonly Lock gate = new();
    readonly HashSet<Peer> peers = [];

    // Of addresses that have connections now, so no larger than the list of peers; the most places first.
    readonly Dictionary<string, AddressPlaces> places = [];
    readonly SortedSet<AddressPlaces> byShare = new(AddressPlaces.ByShare);

    // Only of addresses that have connections now, so no larger than the list of peers.
    readonly Dictionary<string, SendBudget> sendBudgets = [];
    readonly long startStamp;
    readonly long startUnixMs;
    bool isStopping;

    public RoomService(RoomSettings settings, TimeProvider time, ILogger<RoomService> log)
    {
        this.settings = settings;
        this.time = time;
        drops = new(log);
        startStamp = time.GetTimestamp();
        startUnixMs = time.GetUtcNow().ToUnixTimeMilliseconds();
        Lobby = new(new(settings.SearchesPerMinutePerAddress, settings.TrackedAddresses));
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

    internal Lobby Lobby { get; }

    internal int OutboxBytes => settings.OutboxBytes;

    /// <summary>
    /// When the server is full, the address that holds the most places gives one up if it owes the newcomer's one (see
    /// <see cref="FairShare"/>): its client that has been outside a room longest, or else the one in a room that has
    /// done nothing but ping for longer than <see cref="RoomSettings.SeatedQuietTime"/>. When nobody qualifies, the
    /// newcomer is told that the server is full, and the peer that is returned has already been dropped.
    /// </summary>
    /// <param name="address">What limits per network address count by; clients without one share "".</param>
    public Peer Accept(IPeerLink link, string address = "")
    {
        var peer = new Peer(this, link, address);
        Peer? displaced = null;
        bool isAdmitted;
        lock (gate)
        {
            if (!isStopping && peers.Count >= settings.MaxPlayers && Yielding(address) is { } yielding)
            {
                displaced = yielding;
                Unlist(yielding);
            }
            isAdmitted = !isStopping && peers.Count < settings.MaxPlayers && peers.Add(peer);
            if (isAdmitted)
            {
                if (!places.TryGetValue(address, out var share))
                    places.Add(address, share = new(address));
                Change(share, () => share.Outside.AddLast(peer.Place));
            }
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
            peer.Sweep(settings.Timeout);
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
                sendBudgets[address] = budget = new(settings.SendingBytesPerAddress);
            budget.Users++;
            return budget;
        }
    }

    internal void ReturnSendBudget(string address, SendBudget budget)
    {
        lock (gate)
        {
            if (--budget.Users > 0)
                return;
            sendBudgets.Remove(address);
            budget.Dispose();
        }
    }

    /// <summary>The peer has a room, and gives its place up only after those of its address outside rooms.</summary>
    internal void Seat(Peer peer)
    {
        lock (gate)
        {
            if (places.GetValueOrDefault(peer.Address) is not { } share || peer.Place.List != share.Outside)
                return;
            peer.QuietSince = Uptime;
            Change(share, () =>
            {
                share.Outside.Remove(peer.Place);
                share.Seated.AddLast(peer.Place);
            });
        }
    }

    /// <summary>The seated peer did something: those of its address that do nothing give a place up first.</summary>
    internal void CountBusy(Peer peer)
    {
        lock (gate)
        {
            if (places.GetValueOrDefault(peer.Address) is not { } share || peer.Place.List != share.Seated)
                return;
            peer.QuietSince = Uptime;
            share.Seated.Remove(peer.Place);
            share.Seated.AddLast(peer.Place);
        }
    }

    internal void Forget(Peer peer, DisconnectCause cause)
    {
        lock (gate)
            Unlist(peer);
        drops.Add(cause);
    }

    Peer? Yielding(string address)
    {
        if (byShare.Min is not { } most || !FairShare.Owes(most.Count, places.GetValueOrDefault(address)?.Count ?? 0))
            return null;

        // A client outside a room has had its time once it has been here long enough to find one, whatever it sent.
        var now = Uptime;
        if (most.Outside.First?.Value is { } searching && now - searching.Arrival >= settings.SearchTime)
            return searching;

        // One in a room yields only once it has been quiet for longer than a match ever keeps a player quiet; pings
        // do not count, so a client that only keeps its connection alive still does.
        return most.Seated.First?.Value is { } quiet && now - quiet.QuietSince > settings.SeatedQuietTime ? quiet : null;
    }

    void Unlist(Peer peer)
    {
        peers.Remove(peer);
        if (peer.Place.List is not { } list || places.GetValueOrDefault(peer.Address) is not { } share)
            return;
        Change(share, () => list.Remove(peer.Place));
    }

    /// <summary>Changes what an address holds, keeping the order of shares; one that holds nothing goes.</summary>
    void Change(AddressPlaces share, Action change)
    {
        byShare.Remove(share);
        change();
        if (share.Count > 0)
            byShare.Add(share);
        else
            places.Remove(share.Address);
    }
}
