namespace Pictran.Game;

/// <summary>One row of a leaderboard.</summary>
/// <param name="DisplayName">Whatever another player typed: show it literally.</param>
/// <param name="Position">0 for the first place.</param>
public readonly record struct LeaderboardPlayerOne(string DisplayName, int Position, int Value, bool IsMy)
{
    public void GetData(out string displayName, out int position, out int value, out bool isMy) =>
        (displayName, position, value, isMy) = this;
}
