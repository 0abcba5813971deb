using Pictran.Protocol.Rooms;

namespace Pictran.Server.Rooms;

/// <summary>One player's place in a room, with the one network object it may own. The room's lock guards it.</summary>
sealed class Member(Room room, int actor, string nickname, Peer peer)
{
    byte[]?[] state = [];
    byte[]? packedState;

    public Room Room => room;
    public int Actor => actor;
    public Peer Peer => peer;
    public PropertyStore Properties { get; } = new();

    /// <summary>Null until the player has created its object.</summary>
    public string? Template { get; set; }

    public byte[]?[] State
    {
        get => state;
        set => (state, packedState) = (value, null);
    }

    /// <summary>The whole state as a notice, packed once for all who need it, until the state changes.</summary>
    public byte[] PackedState => packedState ??= RoomWire.Pack(new Notice.StateChanged(actor, state));

    /// <summary>
    /// The players whose whole state this one is owed, because it was behind with reading or has just arrived.
    /// Oldest debt first; a room has so few players that a list is the quickest set.
    /// </summary>
    public List<Member> Missed { get; } = [];

    public Notice.PlayerJoined Introduction => new(actor, nickname, Properties.Values);
}
