namespace Pictran.Server;

/// <summary>
/// Whether an address owes a newcomer a place on a full server, the inequalities of every admission (see
/// <see cref="Admission{T}"/>). A client that plays, or may, owes it by the fair share: only if its address, having
/// given the place up, would still hold at least as many as the newcomer's. A move that left the newcomer's address
/// holding more would only swap the two round, and their clients would take each other's places back and forth for
/// ever. A client that has shown by its time that it does nothing a game does (<see cref="IsIdle"/>) owes it to any
/// newcomer whose address holds fewer, down to one place against none: a newcomer that took it never gives it back
/// while it plays, so there is nothing to swap, and an address held by one idle client costs an attacker nothing.
/// </summary>
static class FairShare
{
    /// <param name="most">The places of the address that would give one up.</param>
    /// <param name="heldByNewcomersAddress">The places that the newcomer's own address holds before it arrives.</param>
    public static bool Owes(int most, int heldByNewcomersAddress) => most - 1 >= heldByNewcomersAddress + 1;

    /// <summary>As <see cref="Owes"/>, for a client that is idle (see <see cref="IsIdle"/>).</summary>
    public static bool IdleOwes(int most, int heldByNewcomersAddress) => most > heldByNewcomersAddress;

    /// <summary>
    /// In no room for a search's time, or sending nothing but pings for the quiet time. A socket that waits for a
    /// request is not: its wait has no length, and the newcomer's socket would wait in its turn.
    /// </summary>
    public static bool IsIdle(Standing standing) => standing is Standing.Outside or Standing.Quiet;
}
