namespace Pictran.Core;

/// <summary>
/// Numbers as characters, without allocating. There is one result array for each length, so use a result before the
/// next conversion. Fractions are cut off, and only the forms that say so take a negative number.
/// </summary>
public static class YorbChar
{
    const int LongestResult = 18;
    const int Minus = 10;
    const int PercentSign = 11;
    const int Times = 12;
    const string num_char = "0123456789-%x";

    // The greatest number of each width.
    static readonly int[] sizeTableInt =
        [9, 99, 999, 9999, 99999, 999999, 9999999, 99999999, 999999999, int.MaxValue];

    static readonly double[] sizeTableDouble =
    [
        9, 99, 999, 9999, 99999, 999999, 9999999, 99999999, 999999999, 9999999999, 99999999999, 999999999999,
        double.MaxValue,
    ];

    static readonly char[][] ccc = [.. Enumerable.Range(1, LongestResult).Select(length => new char[length])];

    public static char[] GetCharA_Num(int num) => Write(num, sizeTableInt);

    /// <summary>Takes a negative number too.</summary>
    public static char[] GetCharA_Num_OnMinus(int num) =>
        num < 0 ? Write(-num, sizeTableInt, num_char[Minus]) : GetCharA_Num(num);

    public static char[] GetCharA_Num_NoMinus(double num) => Write(num, sizeTableDouble);

    /// <summary>Takes a negative number too.</summary>
    public static char[] GetCharA_Num(double num) =>
        num < 0 ? Write(-num, sizeTableDouble, num_char[Minus]) : GetCharA_Num_NoMinus(num);

    public static char[] GetCharA_Num(float num) => Write(num, sizeTableDouble);

    /// <summary>With "x" before the digits and "%" after them, as asked.</summary>
    public static char[] GetCharA_Num_OP(int num, bool x, bool Percent) => WriteMarked(num, sizeTableInt, x, Percent);

    /// <inheritdoc cref="GetCharA_Num_OP(int, bool, bool)"/>
    public static char[] GetCharA_Num_OP(double num, bool x, bool Percent) =>
        WriteMarked(num, sizeTableDouble, x, Percent);

    /// <inheritdoc cref="GetCharA_Num_OP(int, bool, bool)"/>
    public static char[] GetCharA_Num_OP(float num, bool x, bool Percent) =>
        WriteMarked(num, sizeTableDouble, x, Percent);

    /// <summary>With the current language's unit of seconds.</summary>
    public static char[] GetCharA_Num_Sec(float num) =>
        Write(num, sizeTableDouble, suffix: L.EqualContry(L.E.JA) ? '秒' : 's');

    static char[] WriteMarked<T, TSize>(T num, TSize[] sizes, bool x, bool percent)
        where T : INumber<T>
        where TSize : INumber<TSize> =>
        Write(num, sizes, x ? num_char[Times] : null, percent ? num_char[PercentSign] : null);

    static char[] Write<T, TSize>(T num, TSize[] sizes, char? prefix = null, char? suffix = null)
        where T : INumber<T>
        where TSize : INumber<TSize>
    {
        if (num < T.Zero || !T.IsFinite(num))
            throw new ArgumentOutOfRangeException(nameof(num), num, "Must be finite and not negative.");

        var digits = 1;
        while (sizes[digits - 1] < TSize.CreateChecked(num))
            digits++;

        var first = prefix is null ? 0 : 1;
        var result = ccc[first + digits + (suffix is null ? 0 : 1) - 1];
        var ten = T.CreateChecked(10);
        for (var i = first + digits - 1; i >= first; i--, num /= ten)
            result[i] = num_char[int.CreateTruncating(num % ten)];

        result[0] = prefix ?? result[0];
        result[^1] = suffix ?? result[^1];
        return result;
    }
}
