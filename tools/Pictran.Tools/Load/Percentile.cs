/*
 * Picks a percentile from the caller's own list, which it leaves sorted.
 */
namespace Pictran.Tools;

static class Percentile
{
    /// <summary>By nearest rank. Sorts the samples.</summary>
    public static double Of(List<double> samples, int percent)
    {
        if (samples.Count == 0)
            throw new InvalidOperationException("Nothing arrived that could be measured.");

        samples.Sort();
        // Ten samples at 95 percent give rank 10, index 9.
        return samples[(int)Math.Ceiling(samples.Count * (percent / 100.0)) - 1];
    }
}
