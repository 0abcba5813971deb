namespace Pictran.Server.Rooms;

/// <summary>The operator's settings of the room service, under "Rooms" in the server's configuration.</summary>
public sealed class RoomOptions
{
    /// <summary>Connections at one time; the next one is told that the server is full.</summary>
    public int MaxPlayers { get; set; } = 5000;

    /// <summary>New connections, of which a game makes one for each match. It also bounds pass-word guessing.</summary>
    public int ArrivalsPerMinutePerAddress { get; set; } = 120;

    /// <summary>How long a client may stay silent, or stay behind with its reading.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);
}
