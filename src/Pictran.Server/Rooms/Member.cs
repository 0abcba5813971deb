using Pictran.Protocol.Rooms;

namespace Pictran.Server.Rooms;

/// <summary>One player's place in a room, with the one network object it may own. The room's lock guards it.</summary>
sealed class Member(Room room, int actor, string nickname, Peer peer)
{
    readonly List<byte[]> updatesSincePacking = [];
    long updateBytesSincePacking;
    byte[]? packedState;

    // Each component's bytes, or null; once packed, they lie inside the packed state.
    ReadOnlyMemory<byte>?[] state = [];

    public Room Room => room;
    public int Actor => actor;
    public Peer Peer => peer;
    public PropertyStore Properties { get; } = new();

    /// <summary>Null until the player has created its object.</summary>
    public string? Template { get; set; }

    /// <summary>
    /// Takes an update, which the other players are sent as this packet, or as the whole state when it is null. False,
    /// and nothing changes, if the whole state would be larger than it may be.
    /// </summary>
    public bool TryUpdate(byte[]?[] update, byte[]? packet)
    {
        var merged = new ReadOnlyMemory<byte>?[Math.Max(state.Length, update.Length)];
        state.CopyTo(merged, 0);
        for (var i = 0; i < update.Length; i++)
            merged[i] = update[i] ?? merged[i];
        if (merged.Sum(component => component?.Length ?? 0) > RoomLimits.StateBytes)
            return false;

        state = merged;
        if (packedState is null)
            return true;
        if (packet is null)
        {
            ForgetPacking();
            return true;
        }

        updatesSincePacking.Add(packet);
        updateBytesSincePacking += packet.Length;
        if (updatesSincePacking.Count > RoomSettings.MostUpdatesSincePacking ||
            updateBytesSincePacking > packedState.Length / 2)
            ForgetPacking();
        return true;
    }

    /// <summary>
    /// Sends the whole state as it was last packed, followed by the updates since. Everybody who catches up shares
    /// the packed bytes, which a stream of small updates would otherwise have packed anew for each.
    /// </summary>
    public void SendState(Peer receiver)
    {
        if (packedState is null)
            (packedState, state) = StatePacker.Pack(actor, state);
        receiver.Send(packedState);
        foreach (var update in updatesSincePacking)
            receiver.Send(update);
    }

    void ForgetPacking()
    {
        packedState = null;
        updatesSincePacking.Clear();
        updateBytesSincePacking = 0;
    }

    /// <summary>
    /// The players whose whole state this one is owed, because it was behind with reading or has just arrived.
    /// Oldest debt first; a room has so few players that a list is the quickest set.
    /// </summary>
    public List<Member> Missed { get; } = [];

    public Notice.PlayerJoined Introduction => new(actor, nickname, Properties.Values);
}
