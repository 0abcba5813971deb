namespace Pictran.Protocol.Rooms;

/// <summary>Why a well-formed request had no effect. The connection stays.</summary>
public enum Refusal : byte
{
    NoRoomFound,
    NameTaken,
    NotMaster,
    TooManyProperties,

    /// <summary>
    /// The client's address has searched for too many listings that no room had, as a guesser of pass-words does;
    /// nothing was searched. New values go at the end: a game takes any but <see cref="NoRoomFound"/> for a room that
    /// could not be made, and goes back to its title.
    /// </summary>
    TooManySearches,
}
