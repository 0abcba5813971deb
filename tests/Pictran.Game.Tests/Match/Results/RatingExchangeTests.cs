/*
 * Checks how RatingExchange turns ranks into rating changes, first with fixed figures and then
 * with random totals. Settle gives each row the same starting rate and returns the plusRate that
 * was written into it.
 */
using CsCheck;

namespace Pictran.Game.Tests;

public sealed class RatingExchangeTests
{
    /// <summary>
    /// The changes need not cancel out or be equal on a tie: ranks 0, 0 give 1 and 1, ranks 0, 0, 2
    /// give 4, 3 and -7.
    /// </summary>
    [Theory]
    [InlineData(120, new[] { 0, 1 }, new[] { 8, -8 })]
    [InlineData(100, new[] { 0, 1, 2 }, new[] { 11, -1, -10 })]
    [InlineData(100, new[] { 3, 0, 2, 1 }, new[] { -12, 12, -4, 4 })]
    [InlineData(100, new[] { 0, 0 }, new[] { 1, 1 })]
    [InlineData(100, new[] { 0, 0, 2 }, new[] { 4, 3, -7 })]
    [InlineData(500, new[] { 1, 0 }, new[] { -12, 12 })]
    [InlineData(int.MaxValue, new[] { 1, 0 }, new[] { -12, 12 })]
    [InlineData(int.MinValue, new[] { 1, 0 }, new[] { -7, 7 })]
    public void Ratings_move_by_rank(int rate, int[] ranks, int[] changes) =>
        Assert.Equal(changes, Settle(rate, ranks));

    [Fact]
    public void Winners_gain_and_nobody_stands_still() => Gen.Select(Gen.Int[0, 600], Gen.Int[0, 3].Array[2, 4]).Sample(
        (rate, totals) =>
        {
            // A rank is the number of higher totals, so totals 3, 3, 1 give ranks 0, 0, 2.
            var ranks = Array.ConvertAll(totals, total => totals.Count(other => other > total));
            foreach (var (rank, change) in ranks.Zip(Settle(rate, ranks)))
                Assert.True(rank == 0 ? change > 0 : change != 0);
        });

    static List<int> Settle(int rate, int[] ranks)
    {
        var rows = ranks.Select(rank => new ResultInfo { baseRate = rate, rank = rank }).ToList();
        RatingExchange.Settle(rows);
        return rows.ConvertAll(row => row.plusRate);
    }
}
