using System.Buffers;
using System.Text;

namespace Pictran.Protocol;

/// <summary>
/// What a name that other players see may hold: characters that show as themselves, on one line. The game and the
/// server both judge by this, so that the game never sends a name that the server refuses. Characters are judged by
/// Unicode's own data (<see cref="UnicodeTables"/>), so that what is an emoji, a mark or an unassigned code point does
/// not hang on the version of .NET.
/// </summary>
public static class PlayerNames
{
    /// <summary>
    /// Non-spacing and enclosing marks that may follow one another. A keycap takes two, a Vietnamese or Thai letter up
    /// to three; many more pile up into a smear over the neighbouring rows. Spacing marks, such as the vowel signs of
    /// Burmese and the scripts of India, take room of their own and are not counted.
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

    /// <summary>The variation selectors VS17 to VS256, which pick a registered glyph of the ideograph before.</summary>
    const int FirstIdeographicVariation = 0xE0100;
    const int LastIdeographicVariation = 0xE01EF;

    /// <summary>Takes a place but shows no dot, and is not counted as a space.</summary>
    const int BrailleBlank = 0x2800;

    /// <summary>
    /// False for a name that shows nothing (blanks, fillers, marks with nothing to sit on), or that holds a control or
    /// a format character (a direction override or isolate, a zero-width space, a line break), a broken surrogate, a
    /// private-use, unassigned or noncharacter code point (which draw as boxes, or not at all), or too many stacked
    /// marks in a row. Allowed among the formats: the three direction marks; a joiner or non-joiner inside a word, as
    /// Persian and the scripts of India write; a joiner after a virama, which asks for a half form or a Malayalam
    /// chillu even at the end of a word; a joiner between emoji; and the tags of a subdivision flag that is an emoji.
    /// An ideographic variation selector may follow an ideograph, one at a time.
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
    /// Whether a service takes the name: at most this many UTF-16 units, counted before anything else is looked at,
    /// that <see cref="IsShowable(string)"/>. The account's display name and the room's nickname are judged by this
    /// alike.
    /// </summary>
    public static bool Fits(string? name, int maxLength) =>
        name is not null && name.Length <= maxLength && IsShowable(name);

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
        var (marks, lastFlagTag, kept) = (0, -1, default(Rune?));
        for (var i = 0; i < runes.Count; i++)
        {
            if (runes[i] is not { } rune)
            {
                yield return (Rune.ReplacementChar, false);
                continue;
            }

            bool allowed;
            if (rune.Value is >= FirstIdeographicVariation and <= LastIdeographicVariation)
            {
                // Judged by what was kept before it, so that two in a row never pass, however they are split.
                allowed = kept is { } before && In(UnicodeTables.UnifiedIdeograph, before);
            }
            else if (In(UnicodeTables.StackingMark, rune))
            {
                allowed = marks < MarksInARow;
                marks += allowed ? 1 : 0;
            }
            else if (In(UnicodeTables.SpacingMark, rune))
            {
                // Takes room of its own, so it adds nothing to the pile; nor does it end one.
                allowed = true;
            }
            else
            {
                allowed = rune.Value switch
                {
                    ZeroWidthJoiner => JoinsEmoji(runes, i) || JoinsLetters(runes, i) || FollowsVirama(runes, i),
                    ZeroWidthNonJoiner => JoinsLetters(runes, i),
                    LeftToRightMark or RightToLeftMark or ArabicLetterMark => true,
                    >= FirstTag and <= LastTag => i <= lastFlagTag,
                    _ => !In(UnicodeTables.Unseen, rune),
                };
                if (rune.Value == BlackFlag)
                    lastFlagTag = SubdivisionEnd(runes, i);

                // What shows ends a pile of marks. Joiners, direction marks and tags, which are formats, take no room,
                // so the marks on either side of them pile up together.
                if (allowed && !In(UnicodeTables.Unseen, rune))
                    marks = 0;
            }

            kept = allowed ? rune : kept;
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
    /// Whether the joiner at the index follows a virama on a letter, as in a Malayalam chillu (ണ്‍) or a half form,
    /// which may end a word.
    /// </summary>
    static bool FollowsVirama(List<Rune?> runes, int joiner)
    {
        var before = joiner - 1;
        if (before < 0 || runes[before] is not { } virama || !In(UnicodeTables.Virama, virama))
            return false;
        do
            before--;
        while (before >= 0 && runes[before] is { } mark && IsMark(mark));
        return before >= 0 && runes[before] is { } letter && Rune.IsLetter(letter);
    }

    /// <summary>
    /// The index of the cancel tag that ends the subdivision flag at this black flag, when it is one of the flags
    /// that are emoji (England, Scotland, Wales); -1 for any other tags, which would show as a black flag alone.
    /// </summary>
    static int SubdivisionEnd(List<Rune?> runes, int flag)
    {
        foreach (var sequence in UnicodeTables.SubdivisionFlags)
        {
            if (StartsWith(runes, flag, sequence))
                return flag + sequence.EnumerateRunes().Count() - 1;
        }

        return -1;
    }

    static bool StartsWith(List<Rune?> runes, int index, string sequence)
    {
        foreach (var point in sequence.EnumerateRunes())
        {
            if (index >= runes.Count || runes[index++] != point)
                return false;
        }

        return true;
    }

    static bool IsMark(Rune rune) => In(UnicodeTables.StackingMark, rune) || In(UnicodeTables.SpacingMark, rune);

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
}
