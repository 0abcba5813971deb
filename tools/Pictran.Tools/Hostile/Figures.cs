namespace Pictran.Tools;

/// <summary>How the scenarios put their measurements into the one line they print.</summary>
static class Figures
{
    public static double Round(double value) => Math.Round(value, 1);

    /// <summary>How often each value occurs, leaving out nulls; by name, for a stable line.</summary>
    public static SortedDictionary<string, int> Count(IEnumerable<string?> values) =>
        new(values.OfType<string>().CountBy(value => value).ToDictionary(), StringComparer.Ordinal);

    /// <summary>Null when there was nothing to measure, which a percentile of nothing would hide.</summary>
    public static double? PercentileOrNull(List<double> samples, int percent) =>
        samples.Count == 0 ? null : Round(Percentile.Of(samples, percent));
}
