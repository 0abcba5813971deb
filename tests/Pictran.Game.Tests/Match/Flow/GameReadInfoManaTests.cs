/*
 * Checks the durations worked out from millisecond clock readings, which are recorded in static
 * state in the order join, start, result.
 */
namespace Pictran.Game.Tests;

[Collection("Statics")]
public sealed class GameReadInfoManaTests
{
    /// <summary>
    /// 27,999 ms counts as 27 s. In the last case the clock passes int.MaxValue, and the wrapped
    /// difference is still 3000 ms.
    /// </summary>
    [Theory]
    [InlineData(1000, 28_999, 27)]
    [InlineData(1000, 1999, 0)]
    [InlineData(int.MaxValue - 999, int.MinValue + 2000, 3)]
    public void Durations_are_whole_seconds_even_when_the_clock_wraps(int joined, int started, int seconds)
    {
        GameReadInfoMana.SetCreatePlayer(false, 0, 0, 0, joined);
        GameReadInfoMana.SetGameStart(playerMulti: 2, playerAI: 0, started);
        GameReadInfoMana.SetResult(started + 90_500, myRank: 0);

        Assert.Equal((seconds, 90), (GameReadInfoMana.MatchTimeSec, GameReadInfoMana.GameTimeSec));
    }
}
