namespace Pictran.Online.Rooms;

/// <summary>Where a <see cref="RoomClient"/> stands, in the order it gets there.</summary>
public enum ClientState
{
    Disconnected,
    Connecting,

    /// <summary>Connected, with the server's time known, and free to search for a room or create one.</summary>
    Ready,
    Joining,
    InRoom,

    /// <summary>Out of its room; the next pump reports the disconnection.</summary>
    Disconnecting,
}
