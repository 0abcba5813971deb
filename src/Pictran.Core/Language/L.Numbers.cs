namespace Pictran.Core;

public static partial class L
{
    const int PowersOfTen = 300;
    const double SmallestWithUnit = 10000;

    static readonly double[] pow10 = setpow10();

    // Entry i stands for the step's base to the power i + 1.
    static readonly string[] taniJP = ["万", "億", "兆", "京", .. LetterUnits()];
    static readonly string[] taniEN = ["K", "M", "B", "T", .. LetterUnits()];

    /// <summary>The powers of ten, by exponent.</summary>
    public static double[] setpow10()
    {
        var powers = new double[PowersOfTen];
        powers[0] = 1;
        for (var i = 1; i < powers.Length; i++)
            powers[i] = powers[i - 1] * 10;
        return powers;
    }

    /// <summary>A big number by its two highest units: 1234567 is "1M234K".</summary>
    public static string Tani(double t)
    {
        if (t < SmallestWithUnit || !double.IsFinite(t))
            return $"{Math.Floor(t)}";

        var (step, units) = currentNum == E.None ? (10000, taniJP) : (1000, taniEN);
        var unit = 0;
        for (; t / step >= step; unit++)
            t /= step;

        var rest = Math.Floor(t % step);
        var restUnit = unit > 0 ? units[unit - 1] : "";
        return $"{Math.Floor(t / step)}{units[unit]}{(rest == 0 ? "" : rest + restUnit)}";
    }

    /// <summary>The digits of the whole part, the ones first.</summary>
    public static int[] TaniA(double t)
    {
        var whole = Math.Floor(t);
        var length = (int)Math.Log10(Math.Max(whole, 1)) + 1;
        return [.. pow10.Take(length).Select(power => (int)(whole / power % 10))];
    }

    /// <summary>"a" to "z", then "aa" to "hz".</summary>
    static IEnumerable<string> LetterUnits() =>
        from first in (string[])["", "a", "b", "c", "d", "e", "f", "g", "h"]
        from second in "abcdefghijklmnopqrstuvwxyz"
        select first + second;
}
