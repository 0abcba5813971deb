using MessagePack;

namespace Pictran.Protocol.Rooms;

/// <summary>
/// What a client sends. No request names a player, an object or an existing room: each acts on the sender's own,
/// so there is nothing to forge.
/// </summary>
[Union(0, typeof(Hello))]
[Union(1, typeof(Ping))]
[Union(2, typeof(JoinRandom))]
[Union(3, typeof(Create))]
[Union(4, typeof(SetAccess))]
[Union(5, typeof(SetRoomProperties))]
[Union(6, typeof(SetPlayerProperties))]
[Union(7, typeof(CreateObject))]
[Union(8, typeof(SetState))]
[Union(9, typeof(Call))]
public abstract record Request
{
    /// <summary>The first request of a connection. Players meet only players of the same game version.</summary>
    [MessagePackObject]
    public sealed record Hello([property: Key(0)] string GameVersion, [property: Key(1)] string Nickname) : Request;

    /// <summary>Keeps the connection alive and asks for the time. The stamp comes back unchanged.</summary>
    [MessagePackObject]
    public sealed record Ping([property: Key(0)] long Stamp) : Request;

    [MessagePackObject]
    public sealed record JoinRandom([property: Key(0)] EncodedProperties LobbyProperties) : Request;

    [MessagePackObject]
    public sealed record Create(
        [property: Key(0)] string Name,
        [property: Key(1)] byte Capacity,
        [property: Key(2)] EncodedProperties Properties,
        [property: Key(3)] string[] LobbyKeys) : Request;

    [MessagePackObject]
    public sealed record SetAccess([property: Key(0)] RoomAccess Access) : Request;

    [MessagePackObject]
    public sealed record SetRoomProperties(
        [property: Key(0)] EncodedProperties Changes,
        [property: Key(1)] EncodedProperties Expected) : Request;

    [MessagePackObject]
    public sealed record SetPlayerProperties([property: Key(0)] EncodedProperties Changes) : Request;

    [MessagePackObject]
    public sealed record CreateObject([property: Key(0)] string Template) : Request;

    /// <summary>One entry for each observed component: its encoded values, or null if it has not changed.</summary>
    [MessagePackObject]
    public sealed record SetState([property: Key(0)] byte[]?[] Components) : Request;

    [MessagePackObject]
    public sealed record Call([property: Key(0)] string Name, [property: Key(1)] byte[] Argument) : Request;
}
