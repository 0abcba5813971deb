using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Pictran.Protocol;

/// <summary>
/// What a name that other players see may hold: characters that show as themselves, on one line. The game and the
/// server both judge by this, so that the game never sends a name that the server refuses. What is an emoji comes
/// from Unicode's emoji data (<see cref="UnicodeTables"/>), not from a character's category.
/// </summary>
public static partial class PlayerNames
{
    /// <summary>
    /// Combining marks that may follow one another. A keycap takes two, a Vietnamese or Thai letter up to three;
    /// many more pile up into a smear over the neighbouring rows.
    /// </summary>
    public const int MarksInARow = 4;

    const int ZeroWidthNonJoiner = 0x200C;
    const int ZeroWidthJoiner = 0x200D;
    const int LeftToRightMark = 0x200E;
    const int RightToLeftMark = 0x200F;
    const int ArabicLetterMark = 0x061C;
    const int BlackFlag = 0x1F3F4;
    const int FirstTag = 0xE0020;
    const int LastTag = 0xE007F;
    const int CancelTag = 0xE007F;

    /// <summary>Takes a place but shows no dot, and is not counted as a space.</summary>
    const int BrailleBlank = 0x2800;

    /// <summary>
    /// False for a name that shows nothing (blanks, fillers, marks with nothing to sit on), or that holds a control or
    /// a format character (a direction override or isolate, a zero-width space, a line break), a broken surrogate or
    /// too many marks in a row. Allowed among the formats: the three direction marks; a joiner or non-joiner inside a
    /// word, as Persian and the scripts of India write; a joiner between emoji; and the tags of a subdivision flag.
    /// </summary>
    public static bool IsShowable(string name)
    {
        var (kept, shows) = (0, false);
        foreach (var (rune, allowed) in Judge(name))
        {
            if (!allowed)
                return false;
            kept++;
            shows |= Shows(rune);
        }

        return kept > 0 && shows;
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

    /// <summary>
    /// Whether each character may stay. A character that may not goes on no count, so that what is left after those
    /// are taken out is judged the same way again.
    /// </summary>
    static IEnumerable<(Rune Rune, bool Allowed)> Judge(string name)
    {
        var runes = Decode(name);
        var (marks, lastFlagTag) = (0, -1);
        for (var i = 0; i < runes.Count; i++)
        {
            if (runes[i] is not { } rune)
            {
                yield return (Rune.ReplacementChar, false);
                continue;
            }

            if (IsMark(rune))
            {
                var allowed = marks < MarksInARow;
                marks += allowed ? 1 : 0;
                yield return (rune, allowed);
                continue;
            }

            // Joiners, direction marks and tags take no room, so the marks on either side pile up together.
            switch (rune.Value)
            {
                case ZeroWidthJoiner:
                    yield return (rune, JoinsEmoji(runes, i) || JoinsLetters(runes, i));
                    continue;
                case ZeroWidthNonJoiner:
                    yield return (rune, JoinsLetters(runes, i));
                    continue;
                case LeftToRightMark or RightToLeftMark or ArabicLetterMark:
                    yield return (rune, true);
                    continue;
                case >= FirstTag and <= LastTag:
                    yield return (rune, i <= lastFlagTag);
                    continue;
                case BlackFlag:
                    lastFlagTag = SubdivisionEnd(runes, i);
                    break;
            }

            var isAllowed = Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control or UnicodeCategory.Format
                or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);
            marks = isAllowed ? 0 : marks;
            yield return (rune, isAllowed);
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

    /// <summary>
    /// Whether the joiner at the index follows a pictograph, perhaps in emoji style or with a skin tone, and comes
    /// before another.
    /// </summary>
    static bool JoinsEmoji(List<Rune?> runes, int joiner)
    {
        var before = joiner - 1;
        while (before >= 0 && runes[before] is { } modifier
               && (IsMark(modifier) || In(UnicodeTables.EmojiModifier, modifier)))
            before--;
        return before >= 0 && IsPictograph(runes[before])
            && joiner + 1 < runes.Count && IsPictograph(runes[joiner + 1]);
    }

    /// <summary>Whether the joiner at the index stands between two letters, each perhaps with its marks.</summary>
    static bool JoinsLetters(List<Rune?> runes, int joiner)
    {
        var (before, after) = (joiner - 1, joiner + 1);
        while (before >= 0 && runes[before] is { } mark && IsMark(mark))
            before--;
        while (after < runes.Count && runes[after] is { } mark && IsMark(mark))
            after++;
        return before >= 0 && runes[before] is { } first && Rune.IsLetter(first)
            && after < runes.Count && runes[after] is { } second && Rune.IsLetter(second);
    }

    /// <summary>
    /// The index of the cancel tag that ends the subdivision flag at this black flag, as gbsct for Scotland: a region
    /// of two letters or three digits and one to four letters or digits more, in tag characters. -1 when the tags
    /// that follow make no such code.
    /// </summary>
    static int SubdivisionEnd(List<Rune?> runes, int flag)
    {
        var code = new StringBuilder();
        var end = flag + 1;
        for (; end < runes.Count && runes[end] is { Value: >= FirstTag and < CancelTag } tag; end++)
            code.Append((char)(tag.Value - (FirstTag - ' ')));
        return end < runes.Count && runes[end]?.Value == CancelTag && SubdivisionCode().IsMatch(code.ToString())
            ? end
            : -1;
    }

    static bool IsMark(Rune rune) => Rune.GetUnicodeCategory(rune)
        is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    static bool IsPictograph(Rune? rune) => rune is { } symbol && In(UnicodeTables.ExtendedPictographic, symbol);

    /// <summary>
    /// Whether the character makes something appear by itself: not a blank, a filler or another character that is
    /// drawn as nothing, and not a mark, which needs something to sit on.
    /// </summary>
    static bool Shows(Rune rune) => !Rune.IsWhiteSpace(rune) && rune.Value != BrailleBlank && !IsMark(rune)
        && !In(UnicodeTables.DefaultIgnorable, rune);

    /// <param name="ranges">The first and last code point of each range, in order.</param>
    static bool In(ReadOnlySpan<int> ranges, Rune rune)
    {
        var (low, high) = (0, ranges.Length / 2 - 1);
        while (low <= high)
        {
            var middle = (low + high) / 2;
            if (rune.Value < ranges[2 * middle])
                high = middle - 1;
            else if (rune.Value > ranges[2 * middle + 1])
                low = middle + 1;
            else
                return true;
        }

        return false;
    }

    [GeneratedRegex(@"^(?:[a-z]{2}|[0-9]{3})[a-z0-9]{1,4}\z")]
    private static partial Regex SubdivisionCode();
}
