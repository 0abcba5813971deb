namespace Pictran.Server;

/// <summary>
/// The same client's place in another table, told of each standing that the client takes or leaves, so that it may
/// give way there exactly when it may here: a room's client and the socket that carries it.
/// </summary>
public interface IStandingMirror
{
    void Mark(Standing standing);

    void Unmark(Standing standing);
}
