namespace Pictran.Protocol.Rooms;

/// <summary>Why a connection to the room service ended.</summary>
public enum DisconnectCause : byte
{
    /// <summary>Never reported: for callers that have a failure to pass on but no disconnection.</summary>
    None,

    /// <summary>The client asked for it.</summary>
    ByClient,

    /// <summary>The connection could not be made.</summary>
    Unreachable,

    /// <summary>The connection broke, or the server went away without a word.</summary>
    ConnectionLost,

    /// <summary>One end heard nothing from the other for too long.</summary>
    TimedOut,

    /// <summary>The server already has as many players as it allows.</summary>
    ServerFull,

    /// <summary>The client sent something malformed, too large or out of turn.</summary>
    BadRequest,

    /// <summary>The client sent more than the rate limits allow.</summary>
    TooFast,

    /// <summary>The client did not read what it was sent.</summary>
    TooSlow,

    /// <summary>
    /// The server is shutting down. New values go at the end: an older game takes one it does not know for a drop.
    /// </summary>
    ServerStopping,
}
