namespace Pictran.Server;

/// <summary>
/// Marks an endpoint that tells <see cref="ConnectionLimit.TakenOn"/> when it has taken on a request's work, such as
/// once it has found what the request names. Until then its connection may give its place to a newcomer, as one
/// that waits for a request does, so that a request the server has not checked cannot hold a place.
/// </summary>
public sealed class TakesOnWorkLater
{
    public static readonly TakesOnWorkLater Instance = new();

    TakesOnWorkLater()
    {
    }
}
