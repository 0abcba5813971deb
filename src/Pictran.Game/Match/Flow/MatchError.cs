namespace Pictran.Game.MAINGAME;

/// <summary>The codes that the window shows when a match ends in an error.</summary>
public static class MatchError
{
    /// <summary>The room is gone, does not answer, or holds values that no match can be played with.</summary>
    public const string RoomLost = "";

    /// <summary>More players came than the room has seats.</summary>
    public const string NoSeat = "2001";

    /// <summary>The others left before the game started.</summary>
    public const string Alone = "3003";

    /// <summary>The own drawing could not be captured or scored.</summary>
    public const string NoScore = "4001";
}
