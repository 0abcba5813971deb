/*
 * Gives each kind of server message its own record, told apart on the wire by its union number and
 * with its fields placed by their Key index, so both numberings are the format itself and have to
 * agree at both ends. RoomWire packs a record as a Notice, which is what puts the union number in
 * front. Joined hands over the room with its players and their actor numbers; later notices about
 * a player carry just that number.
 */
using MessagePack;

namespace Pictran.Protocol.Rooms;

/// <summary>What the server sends. All players of a room get its notices in the same order.</summary>
[Union(0, typeof(Welcome))]
[Union(1, typeof(Goodbye))]
[Union(2, typeof(Pong))]
[Union(3, typeof(Refused))]
[Union(4, typeof(Joined))]
[Union(5, typeof(PlayerJoined))]
[Union(6, typeof(PlayerLeft))]
[Union(7, typeof(AccessChanged))]
[Union(8, typeof(RoomPropertiesChanged))]
[Union(9, typeof(PlayerPropertiesChanged))]
[Union(10, typeof(ObjectCreated))]
[Union(11, typeof(StateChanged))]
[Union(12, typeof(Called))]
public abstract record Notice
{
    [MessagePackObject]
    public sealed record Welcome : Notice;

    /// <summary>The last notice of a connection that the server ends.</summary>
    [MessagePackObject]
    public sealed record Goodbye([property: Key(0)] DisconnectCause Cause) : Notice;

    [MessagePackObject]
    public sealed record Pong(
        [property: Key(0)] long Stamp,
        [property: Key(1)] int ServerTime,
        [property: Key(2)] int PlayersOnline) : Notice;

    [MessagePackObject]
    public sealed record Refused([property: Key(0)] Refusal Reason) : Notice;

    /// <summary>The room as the newcomer finds it. Its objects follow in notices of their own.</summary>
    [MessagePackObject]
    public sealed record Joined(
        [property: Key(0)] string Name,
        [property: Key(1)] RoomAccess Access,
        [property: Key(2)] EncodedProperties Properties,
        [property: Key(3)] PlayerJoined[] Players,
        [property: Key(4)] int Actor) : Notice;

    /// <summary>
    /// Also the element type of the Players array in Joined. There the declared type is this record
    /// and not Notice, so the entries travel without a union number.
    /// </summary>
    [MessagePackObject]
    public sealed record PlayerJoined(
        [property: Key(0)] int Actor,
        [property: Key(1)] string Nickname,
        [property: Key(2)] EncodedProperties Properties) : Notice;

    [MessagePackObject]
    public sealed record PlayerLeft([property: Key(0)] int Actor) : Notice;

    /// <summary>
    /// Carries all three fields of the access, so it replaces the former value whole.
    /// </summary>
    [MessagePackObject]
    public sealed record AccessChanged([property: Key(0)] RoomAccess Access) : Notice;

    /// <summary>
    /// A key with a null value is to be absent, which is not the same as a key left out of the
    /// changes.
    /// </summary>
    [MessagePackObject]
    public sealed record RoomPropertiesChanged([property: Key(0)] EncodedProperties Changes) : Notice;

    [MessagePackObject]
    public sealed record PlayerPropertiesChanged(
        [property: Key(0)] int Actor,
        [property: Key(1)] EncodedProperties Changes) : Notice;

    [MessagePackObject]
    public sealed record ObjectCreated([property: Key(0)] int Actor, [property: Key(1)] string Template) : Notice;

    /// <summary>
    /// A null entry means that component is unchanged: ComponentStates.Merge makes [A, C] of the
    /// state [A, B] and the update [null, C].
    /// </summary>
    [MessagePackObject]
    public sealed record StateChanged([property: Key(0)] int Actor, [property: Key(1)] byte[]?[] Components) : Notice;

    [MessagePackObject]
    public sealed record Called(
        [property: Key(0)] int Actor,
        [property: Key(1)] string Name,
        [property: Key(2)] byte[] Argument) : Notice;
}
