namespace Pictran.Server;

/// <summary>
/// What a client is doing that may let it give its place up on a full server, once it has done it for its time
/// (see <see cref="AdmissionTimes"/>); in the order in which they give way, the first first.
/// </summary>
public enum Standing
{
    /// <summary>A socket that waits for a request, or whose request the server has not yet taken on.</summary>
    Waiting,

    /// <summary>A room's client that has greeted and sits in no room: it has had the time to find one.</summary>
    Outside,

    /// <summary>In a room, sending nothing but pings: whatever it does, it is not what a game does.</summary>
    Quiet,

    /// <summary>Alone in a room that is open: a match needs two, so it is still looking for one.</summary>
    Alone,

    /// <summary>
    /// In a room that its master has closed, as the game does when its match starts, alone or not: past the longest
    /// match, whatever holds it there is not one.
    /// </summary>
    InMatch,
}
