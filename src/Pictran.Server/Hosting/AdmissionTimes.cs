using Pictran.Server.Rooms;

namespace Pictran.Server;

/// <summary>
/// How long a client must have held each <see cref="Standing"/> before it may give its place up, the same for the
/// connection table and the room service, so that a room's socket may give way in both exactly when it may in one.
/// </summary>
public sealed class AdmissionTimes
{
    readonly RoomSettings settings;
    readonly Func<TimeSpan> longestMatch;

    /// <param name="longestMatch">How long a match can last now; null takes it at the game's own drawing times.</param>
    public AdmissionTimes(RoomSettings settings, Func<TimeSpan>? longestMatch = null)
    {
        this.settings = settings;
        this.longestMatch = longestMatch ?? (() => MatchLength.Default);
    }

    /// <summary>The room service's bound, which the host compares with its own at start.</summary>
    public int MaxPlayers => settings.MaxPlayers;

    public TimeSpan After(Standing standing) => standing switch
    {
        Standing.Waiting => TimeSpan.Zero,
        Standing.Outside or Standing.Alone => settings.SearchTime,
        Standing.InMatch => longestMatch(),
        Standing.Quiet => settings.SeatedQuietTime,
        _ => throw new ArgumentOutOfRangeException(nameof(standing)),
    };
}
