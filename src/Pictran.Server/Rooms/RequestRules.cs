/*
 * Checks a request by its content alone, keeping no state. Peer.Receive runs it after unpacking
 * and before the request is charged or handled, and drops the client when it fails; Peer and Room
 * then judge whether the request suits the moment.
 */
using Pictran.Protocol;
using Pictran.Protocol.Rooms;

namespace Pictran.Server.Rooms;

/// <summary>The shape that a request must have before anything acts on it, or passes it on to other players.</summary>
static class RequestRules
{
    /// <summary>
    /// A request type without a case here is refused, so a new one needs its own.
    /// </summary>
    public static bool IsValid(Request request) => request switch
    {
        Request.Ping => true,
        Request.SetState set => IsState(set.Components),
        Request.Hello hello => IsName(hello.GameVersion) && PlayerNames.Fits(hello.Nickname, RoomLimits.NameLength),
        Request.JoinRandom join => IsTable(join.LobbyProperties),
        Request.Create create =>
            IsName(create.Name) && IsCapacity(create.Capacity) && IsTable(create.Properties) &&
            create.LobbyKeys is { Length: <= RoomLimits.Properties } keys && keys.All(IsName),
        Request.SetAccess set => IsCapacity(set.Access.Capacity),
        Request.SetRoomProperties set => IsTable(set.Changes) && IsTable(set.Expected),
        Request.SetPlayerProperties set => IsTable(set.Changes),
        Request.CreateObject create => IsName(create.Template),
        Request.Call call => IsName(call.Name) && IsValue(call.Argument),
        _ => false,
    };

    /// <summary>
    /// Null fails but an empty string passes.
    /// </summary>
    static bool IsName(string? name) => name is { Length: <= RoomLimits.NameLength };

    /// <summary>
    /// At 0, Room.TryJoin would find even an empty room full and refuse its founder.
    /// </summary>
    static bool IsCapacity(byte capacity) => capacity is >= 1 and <= RoomLimits.Capacity;

    static bool IsValue(byte[]? value) =>
        value is { Length: <= RoomLimits.ValueBytes } && ValueCodec.IsWellFormed(value, maxValues: 1);

    /// <summary>
    /// A null value passes because PropertyStore.TryApply takes it as removal of the key.
    /// </summary>
    static bool IsTable(EncodedProperties? table) =>
        table is { Count: <= RoomLimits.Properties } &&
        table.All(entry => IsName(entry.Key) && (entry.Value is null || IsValue(entry.Value)));

    /// <summary>
    /// A null component means unchanged: Member.TryUpdate keeps the earlier bytes, and limits the
    /// merged size.
    /// </summary>
    static bool IsState(byte[]?[]? components) =>
        components is { Length: <= RoomLimits.Components } &&
        Array.TrueForAll(components, c => c is null || ValueCodec.IsWellFormed(c, RoomLimits.ValuesPerComponent));
}
