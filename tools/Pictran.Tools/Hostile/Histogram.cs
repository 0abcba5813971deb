namespace Pictran.Tools;

/// <summary>
/// Counts of durations in tenths of a second, so that child processes can hand over a large number of them in a few
/// thousand numbers. The last bucket holds everything longer.
/// </summary>
static class Histogram
{
    const int TenthsPerSecond = 10;
    const int Buckets = 600 * TenthsPerSecond;

    public static int[] Create() => new int[Buckets];

    public static void Add(int[] counts, TimeSpan duration) =>
        Interlocked.Increment(ref counts[Math.Min((int)(duration.TotalSeconds * TenthsPerSecond), Buckets - 1)]);

    public static int[] Merge(IEnumerable<int[]> all)
    {
        var merged = Create();
        foreach (var counts in all)
        {
            for (var i = 0; i < merged.Length; i++)
                merged[i] += counts[i];
        }
        return merged;
    }

    public static int Total(int[] counts) => counts.Sum();

    /// <summary>By nearest rank, as the upper edge of its bucket; null when nothing was counted.</summary>
    public static double? PercentileSeconds(int[] counts, int percent)
    {
        var total = Total(counts);
        if (total == 0)
            return null;

        var rank = (int)Math.Ceiling(total * (percent / 100.0));
        var seen = 0;
        for (var i = 0; i < counts.Length; i++)
        {
            seen += counts[i];
            if (seen >= rank)
                return (i + 1) / (double)TenthsPerSecond;
        }
        return Buckets / (double)TenthsPerSecond;
    }
}
