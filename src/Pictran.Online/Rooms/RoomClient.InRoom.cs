using Pictran.Protocol.Rooms;

namespace Pictran.Online.Rooms;

// Room is brought up to date before an event is raised.
public sealed partial class RoomClient
{
    public event Action<RoomPlayer>? PlayerJoined;

    /// <summary>Follows <see cref="ObjectRemoved"/> for the player's object.</summary>
    public event Action<RoomPlayer>? PlayerLeft;

    /// <summary>Follows <see cref="PlayerLeft"/> for the old master, and names the new one.</summary>
    public event Action<RoomPlayer>? MasterChanged;

    /// <summary>The entries of a write that was applied, own writes and <see cref="RoomFlags"/> included.</summary>
    public event Action<PropertyTable>? RoomPropertiesChanged;

    /// <summary>The entries that a player wrote, the local player included.</summary>
    public event Action<RoomPlayer, PropertyTable>? PlayerPropertiesChanged;

    /// <summary>A write was not applied: it would overfill a table, or only the master may make it.</summary>
    public event Action<Refusal>? WriteRefused;

    /// <summary>Another player's object, new or there before this client: time to observe it.</summary>
    public event Action<NetworkObject>? ObjectCreated;

    /// <summary>Another player's object has gone with its owner.</summary>
    public event Action<NetworkObject>? ObjectRemoved;

    /// <summary>
    /// Writes all the changes if every <paramref name="expected"/> key holds that value on the server (null: is
    /// absent). Otherwise nothing is written and nothing reported. The tables may be reused at once.
    /// </summary>
    public bool SetRoomProperties(PropertyTable changes, PropertyTable? expected = null) =>
        SendInRoom(new Request.SetRoomProperties(changes.Encode(Codec), expected?.Encode(Codec) ?? []));

    /// <summary>Writes properties of the local player. The table may be reused at once.</summary>
    public bool SetPlayerProperties(PropertyTable changes) =>
        SendInRoom(new Request.SetPlayerProperties(changes.Encode(Codec)));

    /// <summary>For the master only. Nobody who is in the room has to leave.</summary>
    public bool SetRoomAccess(bool isOpen, bool isVisible, byte capacity) =>
        SendInRoom(new Request.SetAccess(new(isOpen, isVisible, capacity)));

    /// <summary>
    /// Creates the local player's object, for which no event is raised here. A player has one: the result is null if
    /// it exists already, and outside a room.
    /// </summary>
    public NetworkObject? CreateObject(string template)
    {
        if (Room?.LocalPlayer is not { Object: null } owner)
            return null;

        Send(new Request.CreateObject(template));
        nextTick = Now;
        return owner.Object = new(this, owner, template);
    }

    internal bool Call(NetworkObject target, string name, object argument)
    {
        if (target != Room?.LocalPlayer.Object)
            return false;

        var encoded = Codec.Encode(argument);
        ownCalls.Enqueue((name, encoded));
        return SendInRoom(new Request.Call(name, encoded));
    }

    bool SendInRoom(Request request)
    {
        if (InRoom)
            Send(request);
        return InRoom;
    }

    void ReceiveInRoom(JoinedRoom room, Notice notice)
    {
        switch (notice)
        {
            case Notice.StateChanged changed:
                room.FindPlayer(changed.Actor)?.Object?.ReceiveState(changed.Components);
                break;
            case Notice.Called called:
                room.FindPlayer(called.Actor)?.Object?.ReceiveCall(called.Name, called.Argument);
                break;
            case Notice.RoomPropertiesChanged changed:
                var roomChanges = Apply(changed.Changes, room.Properties);
                RoomPropertiesChanged?.Invoke(roomChanges);
                break;
            case Notice.AccessChanged changed:
                var flags = room.SetAccess(changed.Access);
                RoomPropertiesChanged?.Invoke(flags);
                break;
            case Notice.PlayerPropertiesChanged changed when room.FindPlayer(changed.Actor) is { } player:
                var playerChanges = Apply(changed.Changes, player.Properties);
                PlayerPropertiesChanged?.Invoke(player, playerChanges);
                break;
            case Notice.ObjectCreated created when room.FindPlayer(created.Actor) is { } owner:
                owner.Object = new(this, owner, created.Template);
                ObjectCreated?.Invoke(owner.Object);
                break;
            case Notice.PlayerJoined joined:
                var newcomer = room.Add(joined);
                PlayerJoined?.Invoke(newcomer);
                break;
            case Notice.PlayerLeft left when room.FindPlayer(left.Actor) is { } leaver:
                OnPlayerLeft(room, leaver);
                break;
        }
    }

    PropertyTable Apply(EncodedProperties encoded, PropertyTable target)
    {
        var changes = PropertyTable.Decode(encoded, Codec);
        target.Apply(changes);
        return changes;
    }

    void OnPlayerLeft(JoinedRoom room, RoomPlayer leaver)
    {
        var wasMaster = room.Master == leaver;
        room.Remove(leaver);
        if (leaver.Object is { } gone)
            ObjectRemoved?.Invoke(gone);
        if (InRoom)
            PlayerLeft?.Invoke(leaver);
        if (InRoom && wasMaster)
            MasterChanged?.Invoke(room.Master);
    }
}
