namespace Pictran.Protocol.Rooms;

/// <summary>What a client of the room service may send. Going beyond any of these costs it the connection.</summary>
public static class RoomLimits
{
    /// <summary>
    /// All observed components of one object together. A finger that taps on every other frame for 150 seconds
    /// makes under a quarter of this and of <see cref="BytesPerSecond"/>; scribbling makes less.
    /// </summary>
    public const int StateBytes = 512 * 1024;

    public const int PacketBytes = StateBytes + 1024;
    public const int Components = 8;
    public const int ValuesPerComponent = 16;

    /// <summary>One encoded property value or call argument.</summary>
    public const int ValueBytes = 512;

    /// <summary>Keys in one write, and in the table of one room or one player.</summary>
    public const int Properties = 64;

    /// <summary>Characters of a key, a nickname, a game version or the name of a room, template or call.</summary>
    public const int NameLength = 64;

    public const int Capacity = 8;

    /// <summary>Unless it holds a state, a packet counts once more for every <see cref="ValueBytes"/> in it.</summary>
    public const int PacketsPerSecond = 100;

    public const int BytesPerSecond = 4 * 1024 * 1024;

    /// <summary>Seconds of both rates that may come at once, as they do when a stalled network recovers.</summary>
    public const int BurstSeconds = 4;

    /// <summary>Tries to join or create a room on one connection. A game needs two; more are guesses.</summary>
    public const int Searches = 4;
}
