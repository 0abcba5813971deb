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

    // Whose place a newcomer takes; of addresses that have connections now, so no larger than the list of peers.
    readonly Admission<Peer> admission;

    // Only of addresses that have connections now, so no larger than the list of peers.
    readonly Dictionary<string, SendBudget> sendBudgets = [];
    readonly long startStamp;
    readonly long startUnixMs;
    bool isStopping;

    /// <param name="times">Null takes them from the settings, with the game's own drawing times.</param>
    public RoomService(
        RoomSettings settings, TimeProvider time, ILogger<RoomService> log, AdmissionTimes? times = null)
    {
        this.settings = settings;
        admission = new(times ?? new(settings), time);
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
    /// When the server is full, a client gives its place up to the newcomer if <see cref="Admission{T}"/> finds one;
    /// else the newcomer is told that the server is full, and the peer that is returned has already been dropped.
    /// </summary>
    /// <param name="address">What limits per network address count by; clients without one share "".</param>
    /// <param name="mirror">The socket's place in the host's table, which gives way as the client does.</param>
    public Peer Accept(IPeerLink link, string address = "", IStandingMirror? mirror = null)
    {
        var peer = new Peer(this, link, address, mirror);
        Peer? displaced = null;
        bool isAdmitted;
        lock (gate)
        {
            if (!isStopping && peers.Count >= settings.MaxPlayers && admission.Yielding(address) is { } yielding)
            {
                displaced = yielding.Value;
                Unlist(displaced);
            }
            isAdmitted = !isStopping && peers.Count < settings.MaxPlayers && peers.Add(peer);
            if (isAdmitted)
            {
                peer.Place = admission.Add(address, peer);
                Mark(peer, Standing.Outside);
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
        {
            admission.Advance();
            all = [.. peers];
        }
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

    /// <summary>
    /// The peer's room now holds this many players, the peer among them, and is closed or open; its room calls this,
    /// under its own lock, for each of its players whenever one comes or goes and whenever it is closed or opened.
    /// </summary>
    internal void Sits(Peer peer, int players, bool isClosed)
    {
        lock (gate)
        {
            if (peer.Place is not { } place)
                return;

            // Its quiet time starts with its seat.
            if (admission.Holds(place, Standing.Outside))
            {
                Unmark(peer, Standing.Outside);
                Mark(peer, Standing.Quiet);
            }

            // The time in a match runs from the close, and a player whom the others have left plays on alone. In an
            // open room a player waits alone from when it is alone, and one in company gathers for as long as its
            // players like: it gives way only by its quiet.
            if (isClosed)
            {
                Unmark(peer, Standing.Alone);
                if (!admission.Holds(place, Standing.InMatch))
                    Mark(peer, Standing.InMatch);
                return;
            }
            Unmark(peer, Standing.InMatch);
            if (players > 1)
                Unmark(peer, Standing.Alone);
            else if (!admission.Holds(place, Standing.Alone))
                Mark(peer, Standing.Alone);
        }
    }

    /// <summary>The seated peer did something: its quiet time starts again.</summary>
    internal void CountBusy(Peer peer)
    {
        lock (gate)
        {
            if (peer.Place is { } place && admission.Holds(place, Standing.Quiet))
                Mark(peer, Standing.Quiet);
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
        if (peer.Place is not { } place)
            return;

        foreach (var standing in Enum.GetValues<Standing>())
            Unmark(peer, standing);
        admission.Remove(place);
        peer.Place = null;
    }

    void Mark(Peer peer, Standing standing)
    {
        admission.Mark(peer.Place!, standing);
        peer.Mirror?.Mark(standing);
    }

    void Unmark(Peer peer, Standing standing)
    {
        if (!admission.Holds(peer.Place!, standing))
            return;
        admission.Unmark(peer.Place!, standing);
        peer.Mirror?.Unmark(standing);
    }
}
