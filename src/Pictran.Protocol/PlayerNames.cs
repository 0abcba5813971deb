using System.Buffers;
using System.Globalization;
using System.Text;

namespace Pictran.Protocol;

/// <summary>
/// What a name that other players see may hold: characters that show as themselves, on one line. The game and the
/// server both judge by this, so that the game never sends a name that the server refuses.
/// </summary>
public static class PlayerNames
{
    /// <summary>
    /// Combining marks that may follow one another. A keycap takes two, a Vietnamese or Thai letter up to three;
    /// many more pile up into a smear over the neighbouring rows.
    /// </summary>
    public const int MarksInARow = 4;

    const int ZeroWidthJoiner = 0x200D;
    const int BlackFlag = 0x1F3F4;
    const int FirstTag = 0xE0020;
    const int LastTag = 0xE007F;
    const int FirstSkinTone = 0x1F3FB;
    const int LastSkinTone = 0x1F3FF;

    /// <summary>
    /// False for a name that is empty or blank, holds a control or format character (a direction override, a
    /// zero-width character, a line break), a broken surrogate or too many marks in a row. A joiner is allowed
    /// between two emoji, and tags after a black flag, as the emoji of families and of regions are made.
    /// </summary>
    public static bool IsShowable(string name)
    {
        var (kept, blank) = (0, true);
        foreach (var (rune, allowed) in Judge(name))
        {
            if (!allowed)
                return false;
            kept++;
            blank &= Rune.IsWhiteSpace(rune);
        }

        return kept > 0 && !blank;
    }

    /// <summary>
    /// The name without the characters that <see cref="IsShowable"/> refuses; empty when nothing that shows is left.
    /// For a name that was saved before these rules.
    /// </summary>
    public static string Clean(string name)
    {
        var kept = new StringBuilder(name.Length);
        foreach (var (rune, allowed) in Judge(name))
        {
            if (allowed)
                kept.Append(rune.ToString());
        }

        var clean = kept.ToString();
        return IsShowable(clean) ? clean : "";
    }

    static IEnumerable<(Rune Rune, bool Allowed)> Judge(string name)
    {
        var runes = Decode(name);
        var (marks, inTags) = (0, false);
        for (var i = 0; i < runes.Count; i++)
        {
            if (runes[i] is not { } rune)
            {
                yield return (Rune.ReplacementChar, false);
                continue;
            }

            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.EnclosingMark)
            {
                yield return (rune, ++marks <= MarksInARow);
                continue;
            }

            marks = 0;
            var isTag = rune.Value is >= FirstTag and <= LastTag;
            inTags = isTag ? inTags : rune.Value == BlackFlag;
            var allowed = rune.Value == ZeroWidthJoiner ? JoinsEmoji(runes, i)
                : isTag ? inTags
                : category is not (UnicodeCategory.Control or UnicodeCategory.Format
                    or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);
            yield return (rune, allowed);
        }
    }

    /// <summary>Each character of the text; null for half of a surrogate pair that has lost its other half.</summary>
    static List<Rune?> Decode(string text)
    {
        var runes = new List<Rune?>(text.Length);
        for (var i = 0; i < text.Length;)
        {
            var status = Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used);
            runes.Add(status == OperationStatus.Done ? rune : null);
            i += used;
        }

        return runes;
    }

    /// <summary>Whether the joiner at the index stands between two emoji, the first perhaps modified.</summary>
    static bool JoinsEmoji(List<Rune?> runes, int joiner)
    {
        var before = joiner - 1;
        while (before >= 0 && runes[before] is { } modifier && IsModifier(modifier))
            before--;
        return before >= 0 && IsEmoji(runes[before]) && joiner + 1 < runes.Count && IsEmoji(runes[joiner + 1]);
    }

    static bool IsEmoji(Rune? rune) =>
        rune is { } symbol && Rune.GetUnicodeCategory(symbol) == UnicodeCategory.OtherSymbol;

    /// <summary>Variation selectors, keycaps and skin tones, which change the emoji before them.</summary>
    static bool IsModifier(Rune rune) => rune.Value is >= FirstSkinTone and <= LastSkinTone
        || Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;
}
