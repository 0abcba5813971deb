namespace Pictran.Online.Rooms;

/// <summary>The keys under which a room's own flags appear among its properties.</summary>
public static class RoomFlags
{
    /// <summary>A bool.</summary>
    public const byte Open = 253;

    /// <summary>A bool.</summary>
    public const byte Visible = 254;

    /// <summary>A byte.</summary>
    public const byte Capacity = 255;
}
