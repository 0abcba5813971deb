namespace Pictran.Core;

public static class YorbNum
{
    static readonly int[] tempIntPow10 =
        [1, 10, 100, 1_000, 10_000, 100_000, 1_000_000, 10_000_000, 100_000_000, 1_000_000_000];

    /// <summary>The number of decimal digits; 0 for zero and below.</summary>
    public static int GetIntLength(int num)
    {
        var length = tempIntPow10.Length;
        while (length > 0 && num < tempIntPow10[length - 1])
            length--;
        return length;
    }

    /// <summary>A fraction as a whole percentage, rounded down.</summary>
    public static string GetPerStr(double t) => $"{Math.Floor(t * 100)}%";
}
