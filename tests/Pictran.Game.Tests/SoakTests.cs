/*
 * Plays four matches from each of two seeds and demands no findings, but some results, so an idle
 * run cannot pass.
 */
using Pictran.Harness;

namespace Pictran.Game.Tests;

public sealed class SoakTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Matches_full_of_mischief_leave_every_game_able_to_play_again(int seed)
    {
        var tally = new SoakSeries(seed).Play(matches: 4);

        Assert.True(tally.Findings.Count == 0, string.Join('\n', tally.Findings));
        Assert.NotEqual(0, tally.Results);
    }
}
