using Pictran.Protocol.Rooms;

namespace Pictran.Server.Rooms;

/// <summary>
/// Players, properties and objects. Each change is made and announced under one lock, which is what gives all
/// players the same order of events.
/// </summary>
sealed class Room
{
    readonly Lock gate = new();
    readonly PropertyStore properties = new();

    // In order of arrival. The first is the master, so the role passes to whoever has been here longest.
    readonly List<Member> members = [];
    RoomAccess access;
    int lastActor;

    public Room(Request.Create request, string listing, long number)
    {
        Name = request.Name;
        Listing = listing;
        Number = number;
        access = new(IsOpen: true, IsVisible: true, request.Capacity);
        properties.TryApply(request.Properties);
    }

    public string Name { get; }

    /// <summary>What a search must ask for to find this room. It holds the pass-word: never log it.</summary>
    public string Listing { get; }

    /// <summary>Rooms are numbered in the order they were made.</summary>
    public long Number { get; }

    /// <summary>Its last player has left. The lobby's lock guards it.</summary>
    public bool IsAbandoned { get; set; }

    /// <summary>Null if the room takes nobody now.</summary>
    public Member? TryJoin(Peer peer, string nickname)
    {
        lock (gate)
        {
            if (!access.IsOpen || !access.IsVisible || members.Count >= access.Capacity)
                return null;

            var newcomer = new Member(this, ++lastActor, nickname, peer);
            Announce(newcomer.Introduction);
            members.Add(newcomer);
            Seat();

            var players = members.Select(member => member.Introduction).ToArray();
            peer.Send(new Notice.Joined(Name, access, properties.Values, players, newcomer.Actor));
            foreach (var owner in members)
            {
                if (owner.Template is null)
                    continue;
                peer.Send(new Notice.ObjectCreated(owner.Actor, owner.Template));
                newcomer.Missed.Add(owner);
            }
            SendMissed(newcomer);
            return newcomer;
        }
    }

    /// <summary>Returns how many players remain.</summary>
    public int Leave(Member leaver)
    {
        lock (gate)
        {
            members.Remove(leaver);
            foreach (var member in members)
                member.Missed.Remove(leaver);
            Announce(new Notice.PlayerLeft(leaver.Actor));
            Seat();
            return members.Count;
        }
    }

    /// <summary>False for a request that no honest player sends at this point.</summary>
    public bool Handle(Member sender, Request request)
    {
        lock (gate)
        {
            switch (request)
            {
                case Request.SetState set when sender.Template is not null:
                    return TrySetState(sender, set.Components);
                case Request.Call call when sender.Template is not null:
                    Announce(new Notice.Called(sender.Actor, call.Name, call.Argument), except: sender);
                    return true;
                case Request.CreateObject create when sender.Template is null:
                    sender.Template = create.Template;
                    Announce(new Notice.ObjectCreated(sender.Actor, create.Template), except: sender);
                    return true;
                case Request.SetRoomProperties set:
                    if (properties.Holds(set.Expected))
                        Write(sender, properties, set.Changes, new Notice.RoomPropertiesChanged(set.Changes));
                    return true;
                case Request.SetPlayerProperties set:
                    var report = new Notice.PlayerPropertiesChanged(sender.Actor, set.Changes);
                    Write(sender, sender.Properties, set.Changes, report);
                    return true;
                case Request.SetAccess set:
                    SetAccess(sender, set.Access);
                    return true;
                default:
                    return false;
            }
        }
    }

    /// <summary>Brings a player who reads again up to date with the objects that have not changed since.</summary>
    public void CatchUp(Member member)
    {
        lock (gate)
            SendMissed(member);
    }

    /// <summary>
    /// Tells each player how many share its room and whether it is closed, which decides whether it may give its place
    /// up: the game closes its room when the match starts, so an open room is a gathering and a closed one a match.
    /// </summary>
    void Seat()
    {
        foreach (var member in members)
            member.Peer.Sits(members.Count, isClosed: !access.IsOpen);
    }

    void SetAccess(Member sender, RoomAccess wanted)
    {
        if (sender != members[0])
        {
            sender.Peer.Send(new Notice.Refused(Refusal.NotMaster));
            return;
        }

        var wasOpen = access.IsOpen;
        Announce(new Notice.AccessChanged(access = wanted));
        if (access.IsOpen != wasOpen)
            Seat();
    }

    void Write(Member sender, PropertyStore store, EncodedProperties changes, Notice report)
    {
        if (store.TryApply(changes))
            Announce(report);
        else
            sender.Peer.Send(new Notice.Refused(Refusal.TooManyProperties));
    }

    bool TrySetState(Member owner, byte[]?[] update)
    {
        // A large update goes out as the whole state, packed once for the room and then kept as the state itself:
        // packing the update as well would hold a second copy of it until the slowest reader has taken it.
        var isLarge = update.Sum(component => component?.Length ?? 0) >= RoomSettings.LargeUpdateBytes;
        var packet = isLarge ? null : RoomWire.Pack(new Notice.StateChanged(owner.Actor, update));
        if (!owner.TryUpdate(update, packet))
            return false;

        // A slow reader skips updates and then gets the latest state whole, so that a player with a large drawing
        // cannot push one with a thin line out of the room.
        foreach (var member in members)
        {
            if (member == owner)
                continue;
            if (member.Peer.IsBehind)
            {
                if (!member.Missed.Contains(owner))
                    member.Missed.Add(owner);
            }
            else if (member.Missed.Remove(owner) || packet is null)
                owner.SendState(member.Peer);
            else
                member.Peer.Send(packet);
        }
        return true;
    }

    /// <summary>
    /// One whole state at a time, and only while the player keeps up: all of them at once would let a room of slow
    /// readers with large drawings hold the server's memory.
    /// </summary>
    static void SendMissed(Member receiver)
    {
        while (receiver.Missed.Count > 0 && !receiver.Peer.IsBehind)
        {
            var owner = receiver.Missed[0];
            receiver.Missed.RemoveAt(0);
            owner.SendState(receiver.Peer);
        }
    }

    void Announce(Notice notice, Member? except = null)
    {
        var packet = RoomWire.Pack(notice);
        foreach (var member in members)
        {
            if (member != except)
                member.Peer.Send(packet);
        }
    }
}
