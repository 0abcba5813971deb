namespace Pictran.Server.Accounts;

/// <summary>How the uploads of a statistic become the value on its leaderboard, as its setting says.</summary>
/// <param name="Monthly">The table starts afresh each month.</param>
/// <param name="RanksGain">The game uploads a running total, and the table ranks what was added to it.</param>
readonly record struct StatisticRule(bool Monthly, bool RanksGain)
{
    const int AllTime = 0;

    /// <summary>Months begin at midnight in Japan.</summary>
    static readonly TimeSpan MonthZone = TimeSpan.FromHours(9);

    /// <summary>The table that is open at a given time: the month as yyyymm, or the one for all time.</summary>
    public int PeriodAt(DateTimeOffset time)
    {
        var local = time.ToOffset(MonthZone);
        return Monthly ? local.Year * 100 + local.Month : AllTime;
    }

    /// <summary>
    /// Only what exceeds every earlier total is a gain. The first total was gathered elsewhere at unknown times, and a
    /// lower one comes from an older save, such as that of a second device on the account.
    /// </summary>
    /// <param name="highest">The highest earlier upload, in whichever period; null when there was none.</param>
    /// <param name="lastValue">The value in the open table; 0 when the player is not in it yet.</param>
    public long ValueAfter(int uploaded, long? highest, long lastValue) =>
        RanksGain ? Math.Min(lastValue + Math.Max(uploaded - (highest ?? uploaded), 0), int.MaxValue) : uploaded;
}
