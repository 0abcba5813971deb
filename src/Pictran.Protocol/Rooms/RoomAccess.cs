using MessagePack;

namespace Pictran.Protocol.Rooms;

/// <summary>Who may still come in: a search finds a room only while it is open, visible and below capacity.</summary>
[MessagePackObject]
public readonly record struct RoomAccess(
    [property: Key(0)] bool IsOpen,
    [property: Key(1)] bool IsVisible,
    [property: Key(2)] byte Capacity);
