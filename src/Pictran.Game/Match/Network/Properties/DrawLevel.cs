namespace Pictran.Game;

/// <summary>The difficulty of a sample, and a player's vote on it.</summary>
public static class DrawLevel
{
    public const byte NoVote = 0;
    public const byte Easy = 1;
    public const byte Hard = 2;
}
