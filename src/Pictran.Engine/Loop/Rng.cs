namespace Pictran.Engine;

/// <summary>
/// The seedable random generator (SplitMix64). Players derive the sample from a shared seed, so a seed must give the
/// same values on every system and in every version.
/// </summary>
public static class Rng
{
    const int FloatBits = 24;

    /// <summary>Save and restore this to borrow the generator without disturbing it.</summary>
    public static ulong State { get; set; } = (ulong)Random.Shared.NextInt64();

    /// <summary>A value from 0 to 1, both included.</summary>
    public static float Value => (Next() >> (64 - FloatBits)) / (float)((1 << FloatBits) - 1);

    public static void Seed(int seed) => State = (ulong)seed;

    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A value from min up to but without end; min if they are equal.</summary>
    public static int Range(int min, int end)
    {
        var offset = (long)Math.BigMul(Next(), (ulong)Math.Abs((long)end - min), out _);
        return (int)(end >= min ? min + offset : min - offset);
    }

    static ulong Next()
    {
        var z = State += 0x9E3779B97F4A7C15;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }
}
