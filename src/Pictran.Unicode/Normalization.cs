/*
 * Brings text to NFC in three passes over one list of code points. Decompose expands each
 * character as far as it goes, Order sorts the marks in place, and the private Compose merges
 * pairs in place and trims what is left over. The passes rely on that sequence, because composing
 * judges by the last kept mark whether another may still reach its base. Hangul syllables are
 * worked out by arithmetic in both directions; other characters go through two dictionaries,
 * filled from the same flat table when the type is initialised.
 */
using System.Text;

namespace Pictran.Unicode;

/// <summary>
/// Canonical composition (NFC) by <see cref="UnicodeTables"/>, so that two machines whose runtimes carry different
/// versions of Unicode compose a name alike.
/// </summary>
public static class Normalization
{
    const int SyllableBase = 0xAC00;
    const int LeadingBase = 0x1100;
    const int VowelBase = 0x1161;
    /// <summary>
    /// One below the first trailing consonant, so that trailing index 0 can stand for a syllable
    /// without one; TrailingCount includes that empty case.
    /// </summary>
    const int TrailingBase = 0x11A7;
    const int LeadingCount = 19;
    const int VowelCount = 21;
    const int TrailingCount = 28;
    const int SyllableCount = LeadingCount * VowelCount * TrailingCount;

    /// <summary>
    /// A Second of 0 marks a character that decomposes to a single other one.
    /// </summary>
    static readonly Dictionary<int, (int First, int Second)> Decompositions = ReadDecompositions();
    static readonly Dictionary<(int First, int Second), int> Compositions = ReadCompositions();

    /// <summary>The text in normalisation form C: decomposed, marks put in their canonical order, composed again.</summary>
    public static string Compose(string text)
    {
        var points = new List<int>(text.Length);
        // A lone surrogate is enumerated as U+FFFD, so ConvertFromUtf32 below is never handed a
        // surrogate, which it would reject.
        foreach (var rune in text.EnumerateRunes())
            Decompose(rune.Value, points);
        Order(points);
        Compose(points);

        var composed = new StringBuilder(text.Length);
        foreach (var point in points)
            composed.Append(char.ConvertFromUtf32(point));
        return composed.ToString();
    }

    static void Decompose(int point, List<int> into)
    {
        if (point - SyllableBase is >= 0 and < SyllableCount and var index)
        {
            // For U+AC01 the index is 1, which gives U+1100, U+1161 and, as 1 % 28 is not 0,
            // U+11A8.
            into.Add(LeadingBase + index / (VowelCount * TrailingCount));
            into.Add(VowelBase + index % (VowelCount * TrailingCount) / TrailingCount);
            if (index % TrailingCount != 0)
                into.Add(TrailingBase + index % TrailingCount);
        }
        else if (Decompositions.TryGetValue(point, out var parts))
        {
            Decompose(parts.First, into);
            if (parts.Second != 0)
                Decompose(parts.Second, into);
        }
        else
        {
            into.Add(point);
        }
    }

    /// <summary>Sorts each run of marks by combining class, keeping the order of those of one class.</summary>
    static void Order(List<int> points)
    {
        for (var i = 1; i < points.Count; i++)
        {
            var point = points[i];
            var rank = Properties.CombiningClass(point);
            var at = i;
            // A character of class 0 neither moves nor lets a mark pass it. The strict comparison
            // keeps equal classes in their order: 0, 230, 220 becomes 0, 220, 230.
            while (rank != 0 && at > 0 && Properties.CombiningClass(points[at - 1]) > rank)
            {
                points[at] = points[at - 1];
                at--;
            }
            points[at] = point;
        }
    }

    static void Compose(List<int> points)
    {
        // The starter is the index of the last kept character of class 0, or -1 before the first.
        // As kept never passes i, the list can be overwritten while it is read.
        var (starter, kept, lastRank) = (-1, 0, 0);
        for (var i = 0; i < points.Count; i++)
        {
            var point = points[i];
            var rank = Properties.CombiningClass(point);
            // A mark reaches the starter when it directly follows it or when the last kept mark
            // has a lower class: after a kept 220, a 230 may still merge but another 220 may not.
            var blocked = starter < 0 || (kept - 1 != starter && lastRank >= rank);
            if (!blocked && Pair(points[starter], point) is { } composite)
            {
                points[starter] = composite;
                continue;
            }

            if (rank == 0)
                starter = kept;
            lastRank = rank;
            points[kept++] = point;
        }

        points.RemoveRange(kept, points.Count - kept);
    }

    static int? Pair(int first, int second)
    {
        if (first - LeadingBase is >= 0 and < LeadingCount and var leading
            && second - VowelBase is >= 0 and < VowelCount and var vowel)
            return SyllableBase + (leading * VowelCount + vowel) * TrailingCount;
        // Only a syllable without a trailing consonant can take one, and index 0 is left out
        // because it stands for none.
        if (first - SyllableBase is >= 0 and < SyllableCount and var syllable && syllable % TrailingCount == 0
            && second - TrailingBase is > 0 and < TrailingCount and var trailing)
            return first + trailing;
        return Compositions.TryGetValue((first, second), out var composite) ? composite : null;
    }

    static Dictionary<int, (int First, int Second)> ReadDecompositions()
    {
        var table = UnicodeTables.Decompositions;
        var decompositions = new Dictionary<int, (int, int)>(table.Length / 3);
        for (var i = 0; i < table.Length; i += 3)
            decompositions[table[i]] = (table[i + 1], table[i + 2]);
        return decompositions;
    }

    /// <summary>The pairs that compose: every decomposition of two, but for those that Unicode excludes.</summary>
    static Dictionary<(int First, int Second), int> ReadCompositions()
    {
        var table = UnicodeTables.Decompositions;
        var compositions = new Dictionary<(int, int), int>();
        for (var i = 0; i < table.Length; i += 3)
        {
            if (table[i + 2] != 0 && !Properties.In(UnicodeTables.FullCompositionExclusion, table[i]))
                compositions[(table[i + 1], table[i + 2])] = table[i];
        }

        return compositions;
    }
}
