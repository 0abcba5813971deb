namespace Pictran.Server.Accounts;

/// <summary>How the uploads of a statistic become the value on its leaderboard.</summary>
/// <param name="Monthly">The table starts afresh each month.</param>
/// <param name="RanksGain">The game uploads a running total, and the table ranks what was added to it.</param>
readonly record struct StatisticRule(bool Monthly, bool RanksGain)
{
    const int AllTime = 0;

    /// <summary>Months begin at midnight in Japan.</summary>
    static readonly TimeSpan MonthZone = TimeSpan.FromHours(9);

    public static StatisticRule Of(string statistic) => statistic switch
    {
        "RateMonth" => new(Monthly: true, RanksGain: false),
        "WinTimesMonth" => new(Monthly: true, RanksGain: true),
        _ => new(Monthly: false, RanksGain: false),
    };

    /// <summary>The table that is open at a given time: the month as yyyymm, or the one for all time.</summary>
    public int PeriodAt(DateTimeOffset time)
    {
        var local = time.ToOffset(MonthZone);
        return Monthly ? local.Year * 100 + local.Month : AllTime;
    }

    /// <param name="lastUploaded">The upload before this one, in whichever period; 0 when there was none.</param>
    /// <param name="lastValue">The value in the open table; 0 when the player is not in it yet.</param>
    public int ValueAfter(int uploaded, int lastUploaded, int lastValue) =>
        RanksGain ? (int)Math.Clamp((long)lastValue + uploaded - lastUploaded, 0, int.MaxValue) : uploaded;
}
