namespace Pictran.Server;

/// <summary>
/// Whether an address owes a newcomer a place on a full server, the one inequality of every admission (see
/// <see cref="Admission{T}"/>). An address owes a newcomer a place only if, having given it up, it would still hold at
/// least as many as the newcomer's address: a move that left the newcomer's address holding more would only swap the
/// two round, and their clients would take each other's places back and forth for ever.
/// </summary>
static class FairShare
{
    /// <param name="most">The places of the address that would give one up.</param>
    /// <param name="heldByNewcomersAddress">The places that the newcomer's own address holds before it arrives.</param>
    public static bool Owes(int most, int heldByNewcomersAddress) => most - 1 >= heldByNewcomersAddress + 1;
}
