namespace Pictran.Protocol.Rooms;

/// <summary>The lobby properties that the server reads as more than bytes to be matched.</summary>
public static class LobbyKeys
{
    /// <summary>
    /// The secret of a match among friends, a text. A search that gives it as the empty text, as a quick match does,
    /// can find only rooms that keep nobody out, and so guesses nothing; any other search may be a guess.
    /// </summary>
    public const string PassWord = "Ai";
}
