using System.Buffers;
using System.Text;

namespace Pictran.Unicode;

/// <summary>Looks characters up in <see cref="UnicodeTables"/>.</summary>
public static class Properties
{
    const int SyllableBase = 0xAC00;
    const int SyllableCount = 11172;
    const int TrailingCount = 28;

    /// <summary>Whether the code point is in a set, given as the first and the last code point of each range.</summary>
    public static bool In(ReadOnlySpan<int> ranges, int point) => Find(ranges, 2, point) >= 0;

    /// <summary>The value of the code point in a table of first, last and value; 0 where it has none.</summary>
    public static int ValueOf(ReadOnlySpan<int> table, int point) =>
        Find(table, 3, point) is >= 0 and var at ? table[at + 2] : 0;

    public static int CombiningClass(int point) => ValueOf(UnicodeTables.CombiningClass, point);

    /// <summary>The cluster break property, with Hangul syllables told apart by whether they have a final.</summary>
    public static GraphemeBreak BreakOf(int point) => point - SyllableBase is >= 0 and < SyllableCount and var index
        ? index % TrailingCount == 0 ? GraphemeBreak.LV : GraphemeBreak.LVT
        : (GraphemeBreak)ValueOf(UnicodeTables.GraphemeBreaks, point);

    /// <summary>Whether the character is a mark of any kind (Mn, Mc, Me).</summary>
    public static bool IsMark(int point) =>
        In(UnicodeTables.StackingMark, point) || In(UnicodeTables.SpacingMark, point);

    /// <summary>A virama in the sense of the joining rules: canonical combining class 9.</summary>
    public static bool IsVirama(int point) => CombiningClass(point) == 9;

    /// <summary>The code point at the index and its length in UTF-16 units; a lone surrogate is its own.</summary>
    public static (int Point, int Length) CodePointAt(ReadOnlySpan<char> text, int index) =>
        Rune.DecodeFromUtf16(text[index..], out var rune, out var length) == OperationStatus.Done
            ? (rune.Value, length)
            : (text[index], 1);

    /// <summary>The index of the first item of the entry that holds the point, or -1.</summary>
    static int Find(ReadOnlySpan<int> table, int width, int point)
    {
        var (low, high) = (0, table.Length / width - 1);
        while (low <= high)
        {
            var middle = (low + high) / 2;
            if (point < table[width * middle])
                high = middle - 1;
            else if (point > table[width * middle + 1])
                low = middle + 1;
            else
                return width * middle;
        }

        return -1;
    }
}
