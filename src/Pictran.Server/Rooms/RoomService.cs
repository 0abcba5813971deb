using Pictran.Protocol.Rooms;

namespace Pictran.Server.Rooms;

/// <summary>
/// The room service without a transport. A transport calls <see cref="Accept"/> for each connection and hands the
/// peer its packets; somebody calls <see cref="Sweep"/> every <see cref="SweepInterval"/>.
/// </summary>
public sealed class RoomService(RoomOptions options, TimeProvider time, ILogger<RoomService> log)
{
    public static readonly TimeSpan SweepInterval = TimeSpan.FromSeconds(0.5);

    readonly Lock gate = new();
    readonly HashSet<Peer> peers = [];
    readonly long startStamp = time.GetTimestamp();
    readonly long startUnixMs = time.GetUtcNow().ToUnixTimeMilliseconds();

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

    /// <summary>When the server is full, the peer that is returned has already been dropped.</summary>
    public Peer Accept(IPeerLink link)
    {
        var peer = new Peer(this, link);
        bool isAdmitted;
        lock (gate)
            isAdmitted = peers.Count < options.MaxPlayers && peers.Add(peer);
        if (!isAdmitted)
            peer.Drop(DisconnectCause.ServerFull);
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
    }

    internal void Forget(Peer peer, DisconnectCause cause)
    {
        lock (gate)
            peers.Remove(peer);
        if (cause is not (DisconnectCause.ByClient or DisconnectCause.ConnectionLost))
            log.LogInformation("Dropped a room client: {Cause}", cause);
    }
}
