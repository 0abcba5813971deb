using Pictran.Protocol.Rooms;

namespace Pictran.Server.Rooms;

/// <summary>
/// One client, from its connection to its end. Locks are taken in the order peer, lobby, room; sending takes none.
/// </summary>
public sealed class Peer
{
    readonly Lock gate = new();
    readonly TokenBucket packets = new(RoomLimits.PacketsPerSecond);
    readonly TokenBucket bytes = new(RoomLimits.BytesPerSecond);
    readonly RoomService service;
    readonly IPeerLink link;
    readonly string address;

    Request.Hello? hello;
    Member? member;
    int searches;
    TimeSpan lastHeard;
    TimeSpan lastBusy;
    TimeSpan lastCaughtUp;
    volatile bool hasCaughtUp;
    volatile bool isOverflowing;
    bool isGone;

    internal Peer(RoomService service, IPeerLink link, string address, IStandingMirror? mirror)
    {
        this.service = service;
        this.link = link;
        this.address = address;
        Mirror = mirror;
        lastHeard = lastCaughtUp = lastBusy = service.Uptime;
    }

    internal bool IsBehind => link.Backlog > RoomSettings.BehindBytes;

    internal IPeerLink Link => link;

    /// <summary>What limits per network address count by.</summary>
    internal string Address => address;

    /// <summary>Its place on the server until it goes, which the service's lock guards.</summary>
    internal Admission<Peer>.Client? Place { get; set; }

    /// <summary>Its socket's place in the host's table, if the host keeps one.</summary>
    internal IStandingMirror? Mirror { get; }

    /// <summary>Its room now holds this many players, itself among them; the room's lock is held.</summary>
    internal void Sits(int players, bool isClosed) => service.Sits(this, players, isClosed);

    /// <summary>Acts on a packet from the client, whatever it holds.</summary>
    public void Receive(byte[]? packet)
    {
        lock (gate)
        {
            if (isGone)
                return;
            if (isOverflowing)
            {
                Drop(DisconnectCause.TooSlow);
                return;
            }

            var request = packet is { Length: <= RoomLimits.PacketBytes } ? RoomWire.Unpack<Request>(packet) : null;
            if (request is null || !RequestRules.IsValid(request))
                Drop(DisconnectCause.BadRequest);
            else if (!TrySpend(request, packet!.Length))
                Drop(DisconnectCause.TooFast);
            else if (!Handle(request))
                Drop(DisconnectCause.BadRequest);
            else if (request is not Request.Ping && member is not null && lastHeard - lastBusy >= RoomSettings.BusyGrain)
            {
                lastBusy = lastHeard;
                service.CountBusy(this);
            }
        }
    }

    /// <summary>Takes the player out of its room and ends the connection. Only the first call counts.</summary>
    public void Drop(DisconnectCause cause)
    {
        lock (gate)
        {
            if (isGone)
                return;

            isGone = true;
            if (member is not null)
                service.Lobby.Leave(member);
            member = null;
            service.Forget(this, cause);

            // Past the outbox's limit too: it is small, and the last.
            link.Send(RoomWire.Pack(new Notice.Goodbye(cause)));
            link.Close();
        }
    }

    internal void Sweep(TimeSpan timeout)
    {
        lock (gate)
        {
            var now = service.Uptime;
            if (isOverflowing)
            {
                Drop(DisconnectCause.TooSlow);
                return;
            }
            if (!IsBehind)
                member?.Room.CatchUp(member);
            if (!IsBehind || hasCaughtUp)
                lastCaughtUp = now;
            hasCaughtUp = false;

            if (now - lastHeard > timeout)
                Drop(DisconnectCause.TimedOut);
            else if (now - lastCaughtUp > timeout)
                Drop(DisconnectCause.TooSlow);
        }
    }

    internal void Send(Notice notice) => Send(RoomWire.Pack(notice));

    /// <summary>
    /// Queues a packet, unless the outbox is full: then the client is dropped at its next request or sweep, since
    /// the caller may hold a room's lock, which comes after this peer's.
    /// </summary>
    internal void Send(byte[] packet)
    {
        if (isOverflowing)
            return;
        if (link.Backlog + packet.Length > service.OutboxBytes)
        {
            isOverflowing = true;
            return;
        }

        // A slow reader is filled up again as soon as it has made room, so a sweep alone may never see it do so.
        if (!IsBehind)
            hasCaughtUp = true;
        link.Send(packet);
    }

    bool TrySpend(Request request, int length)
    {
        var now = service.Uptime;
        packets.Refill(now - lastHeard);
        bytes.Refill(now - lastHeard);
        lastHeard = now;

        // Each address also may miss only so many listings, which the lobby counts, and refuses politely.
        if (request is Request.JoinRandom or Request.Create && ++searches > RoomLimits.Searches)
            return false;

        // A slow reader can skip states but nothing else, so nothing else may come in bulk.
        var weight = request is Request.SetState ? 1 : 1 + length / RoomLimits.ValueBytes;
        return packets.TryTake(weight) && bytes.TryTake(length);
    }

    bool Handle(Request request)
    {
        if (hello is null)
        {
            hello = request as Request.Hello;
            if (hello is not null)
                Send(new Notice.Welcome());
            return hello is not null;
        }

        switch (request)
        {
            case Request.Ping ping:
                Send(new Notice.Pong(ping.Stamp, service.ServerTime, service.PlayerCount));
                return true;
            case Request.JoinRandom join when member is null:
                Enter(service.Lobby.JoinRandom(this, hello, join, service.Uptime));
                return true;
            case Request.Create create when member is null:
                Enter(service.Lobby.Create(this, hello, create, service.Uptime));
                return true;
            case Request.SetAccess when member is not null:
                var isHandled = member.Room.Handle(member, request);
                service.Lobby.Relist(member.Room);
                return isHandled;
            default:
                return member is not null && member.Room.Handle(member, request);
        }
    }

    void Enter(SearchOutcome outcome)
    {
        switch (outcome)
        {
            case SearchOutcome.Seated seated:
                member = seated.Place;
                break;
            case SearchOutcome.Refused refused:
                Send(new Notice.Refused(refused.Reason));
                break;
        }
    }
}
