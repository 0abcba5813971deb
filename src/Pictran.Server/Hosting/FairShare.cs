namespace Pictran.Server;

/// <summary>
/// Whose place a newcomer takes on a full server, the one rule of the connection table and of the room service
/// alike. An address owes a newcomer a place only if, having given it up, it would still hold at least as many as
/// the newcomer's: a move that left the newcomer's address holding more would only swap the two round, and their
/// clients would take each other's places back and forth for ever.
/// </summary>
static class FairShare
{
    /// <param name="most">The places of the address that holds the most.</param>
    /// <param name="newcomers">The places that the newcomer's own address holds before it arrives.</param>
    public static bool Owes(int most, int newcomers) => most - 1 >= newcomers + 1;
}
