namespace Pictran.Game;

/// <summary>
/// How a random match moves ratings: the ranks pay into a pot on a falling scale, the pot is handed back in equal
/// shares, and a few corrections see to it that everybody moves and a winner gains.
/// </summary>
public static class RatingExchange
{
    const int HighestCountedRate = 500;
    const int RatePerStakePoint = 50;
    const int StakePerPlayer = 4;
    const int BaseStake = 6;

    /// <summary>Sets the rating change of ranked rows, of which there is at least one.</summary>
    public static void Settle(IReadOnlyList<ResultInfo> rows)
    {
        HandBack(rows, PayIn(rows));

        var winners = rows.Where(row => row.rank == 0).ToList();
        foreach (var row in rows)
        {
            if (row.plusRate == 0)
            {
                winners.ForEach(winner => winner.plusRate++);
                row.plusRate--;
            }
        }
        winners.ForEach(winner => winner.plusRate = Math.Max(winner.plusRate, 1));
    }

    /// <summary>The last rank pays the full stake and each better one a step less. Returns the pot.</summary>
    static int PayIn(IReadOnlyList<ResultInfo> rows)
    {
        var topRate = Math.Clamp(rows.Max(row => row.baseRate), 0, HighestCountedRate);
        var stake = topRate / RatePerStakePoint + StakePerPlayer * rows.Count + BaseStake;
        var step = stake / Math.Max(rows.Count - 1, 1);
        foreach (var tied in rows.GroupBy(row => row.rank).OrderByDescending(tied => tied.Key))
        {
            foreach (var row in tied)
                row.plusRate = -stake;
            stake = Math.Max(stake - step, 0);
        }
        return -rows.Sum(row => row.plusRate);
    }

    /// <summary>What the equal shares leave over goes round the seats, a point at a time.</summary>
    static void HandBack(IReadOnlyList<ResultInfo> rows, int pot)
    {
        var share = Math.Max(pot / rows.Count - 1, 1);
        foreach (var row in rows)
            row.plusRate += share;
        for (var turn = 0; turn < pot - share * rows.Count; turn++)
            rows[turn % rows.Count].plusRate++;
    }
}
