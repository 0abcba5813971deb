using Pictran.Protocol.Rooms;

namespace Pictran.Online.Rooms;

/// <summary>The room this client is in, as the server has reported it. Own writes show once they come back.</summary>
public sealed class JoinedRoom
{
    readonly List<RoomPlayer> players = [];
    readonly ValueCodec codec;
    readonly int localActor;
    RoomAccess access;

    internal JoinedRoom(Notice.Joined joined, ValueCodec codec)
    {
        this.codec = codec;
        localActor = joined.Actor;
        Name = joined.Name;
        Properties.Apply(PropertyTable.Decode(joined.Properties, codec));
        SetAccess(joined.Access);
        foreach (var player in joined.Players)
            Add(player);
        LocalPlayer = players.Single(player => player.IsLocal);
    }

    public string Name { get; }
    public bool IsOpen => access.IsOpen;
    public bool IsVisible => access.IsVisible;
    public int Capacity => access.Capacity;

    /// <summary>The room's properties and its <see cref="RoomFlags"/>. Changing this copy sends nothing.</summary>
    public PropertyTable Properties { get; } = [];

    /// <summary>In order of arrival, the local player included.</summary>
    public IReadOnlyList<RoomPlayer> Players => players;

    public RoomPlayer LocalPlayer { get; }

    /// <summary>Whoever has been in the room longest.</summary>
    public RoomPlayer Master => players[0];

    public RoomPlayer? FindPlayer(int actorNumber)
    {
        foreach (var player in players)
        {
            if (player.ActorNumber == actorNumber)
                return player;
        }
        return null;
    }

    internal RoomPlayer Add(Notice.PlayerJoined joined)
    {
        var player = new RoomPlayer(joined.Actor, joined.Nickname, joined.Actor == localActor);
        player.Properties.Apply(PropertyTable.Decode(joined.Properties, codec));
        players.Add(player);
        return player;
    }

    internal void Remove(RoomPlayer player) => players.Remove(player);

    /// <summary>Returns the flags as a change of properties.</summary>
    internal PropertyTable SetAccess(RoomAccess reported)
    {
        access = reported;
        var flags = new PropertyTable
        {
            [RoomFlags.Open] = access.IsOpen,
            [RoomFlags.Visible] = access.IsVisible,
            [RoomFlags.Capacity] = access.Capacity,
        };
        Properties.Apply(flags);
        return flags;
    }
}
