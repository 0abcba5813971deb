using Pictran.Protocol.Rooms;

namespace Pictran.Server.Rooms;

/// <summary>One player's place in a room, with the one network object it may own. The room's lock guards it.</summary>
sealed class Member(Room room, int actor, string nickname, Peer peer)
{
    public Room Room => room;
    public int Actor => actor;
    public Peer Peer => peer;
    public PropertyStore Properties { get; } = new();

    /// <summary>Null until the player has created its object.</summary>
    public string? Template { get; set; }

    public byte[]?[] State { get; set; } = [];

    /// <summary>The players of whose state this one has missed an update, because it was behind with reading.</summary>
    public HashSet<Member> Missed { get; } = [];

    public Notice.PlayerJoined Introduction => new(actor, nickname, Properties.Values);
}
