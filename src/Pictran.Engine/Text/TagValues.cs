/*
 * Turns what follows a tag's '=' into numbers, lengths, colours and alignments for RichTextParser,
 * which shows the tag as text when it gets null. Number does the parsing for Length, whose
 * arithmetic passes a null on, and Channel does it for Alpha and Color.
 */
using System.Globalization;

namespace Pictran.Engine;

/// <summary>Reads the values of rich-text tags. Each gives null for a malformed one.</summary>
static class TagValues
{
    const NumberStyles SignedDecimal = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;

    public static ReadOnlySpan<char> Unquoted(ReadOnlySpan<char> value) =>
        value is ['"', .. var inner, '"'] ? inner : value;

    /// <summary>
    /// Allows no exponent, blank or thousands separator. The finite check turns away "NaN" and
    /// numbers too large for a float, which parse as infinity.
    /// </summary>
    public static float? Number(ReadOnlySpan<char> value) =>
        float.TryParse(value, SignedDecimal, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
            ? number
            : null;

    public static int? Index(ReadOnlySpan<char> value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var index) ? index : null;

    /// <param name="em">What "1em" and "100%" give.</param>
    /// <param name="unit">What a bare "1" gives.</param>
    public static float? Length(ReadOnlySpan<char> value, float em, float unit) => value switch
    {
        [.. var number, '%'] => Number(number) * em / 100,
        [.. var number, 'e', 'm'] => Number(number) * em,
        _ => Number(value) * unit,
    };

    public static float? Alignment(ReadOnlySpan<char> value) => value switch
    {
        "left" => 0,
        "center" => 0.5f,
        "right" => 1,
        _ => null,
    };

    public static float? Alpha(ReadOnlySpan<char> value) => value is ['#', _, _] ? Channel(value[1..]) : null;

    public static Color? Color(ReadOnlySpan<char> value)
    {
        if (value is not ['#', .. { Length: 3 or 4 or 6 or 8 } digits])
            return null;

        // Three or four digits give one to each channel, six or eight give two. With three or six,
        // the alpha preset to 1 stays.
        var step = digits.Length <= 4 ? 1 : 2;
        Span<float> channels = [0, 0, 0, 1];
        for (var i = 0; i * step < digits.Length; i++)
        {
            if (Channel(digits.Slice(i * step, step)) is not { } channel)
                return null;
            channels[i] = channel;
        }
        return new(channels[0], channels[1], channels[2], channels[3]);
    }

    /// <summary>
    /// One digit is divided by 15 and two by 255, so that "8" and "88" both give about 0.533.
    /// </summary>
    static float? Channel(ReadOnlySpan<char> digits) =>
        byte.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var level)
            ? level / (digits.Length == 1 ? 15f : 255f)
            : null;
}
