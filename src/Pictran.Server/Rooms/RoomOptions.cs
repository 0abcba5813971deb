namespace Pictran.Server.Rooms;

/// <summary>The operator's settings of the room service, under "Rooms" in the server's configuration.</summary>
public sealed class RoomOptions
{
    /// <summary>Connections at one time; the next one is told that the server is full.</summary>
    public int MaxPlayers { get; set; } = 5000;

    /// <summary>How long a client may stay silent, or stay behind with its reading.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);
}
