using System.Buffers;
using System.Text;
using Pictran.Unicode;

namespace Pictran.Protocol;

/// <summary>
/// What a name that other players see may hold. Names follow the nickname profile of RFC 8266 on the freeform class of
/// RFC 8264, with normalisation form C where that profile asks for NFKC, so that what a player typed is kept as typed:
/// <list type="number">
/// <item>spaces of every width become U+0020; blanks at either end go, and a run of them inside becomes one;</item>
/// <item>the name is in normalisation form C;</item>
/// <item>controls, format characters, default-ignorable code points, noncharacters, private use, unassigned code
/// points, broken surrogates and the conjoining jamo that the composition leaves alone (old Hangul) are refused, with
/// the exceptions that real writing needs, each in its context only: a joiner or non-joiner after a virama, a
/// non-joiner between letters that join (RFC 5892), a joiner inside an emoji sequence, an emoji or text style after a
/// character that has both, the tags of the three subdivision flags that are emoji, and one ideographic variation
/// selector after a unified ideograph;</item>
/// <item>a mark needs something to sit on, and at most <see cref="MarksInARow"/> stacking marks follow one another.</item>
/// </list>
/// Every property comes from <see cref="UnicodeTables"/>, none from the runtime, so the game and the server judge a
/// name alike whatever version of .NET each runs on. A name is taken when it is already what <see cref="Clean"/> makes
/// of it: the game cleans before it sends, and the server refuses what is not clean.
/// </summary>
public static partial class PlayerNames
{
    /// <summary>
    /// Non-spacing and enclosing marks that may follow one another. A keycap takes two, a Vietnamese or Thai letter up
    /// to three; many more pile up into a smear over the neighbouring rows. Spacing marks, such as the vowel signs of
    /// Burmese and the scripts of India, take room of their own and are not counted.
    /// </summary>
    public const int MarksInARow = 4;

    const int Space = ' ';
    const int BrailleBlank = 0x2800;
    const int ZeroWidthNonJoiner = 0x200C;
    const int ZeroWidthJoiner = 0x200D;
    const int TextStyle = 0xFE0E;
    const int EmojiStyle = 0xFE0F;
    const int BlackFlag = 0x1F3F4;
    const int FirstTag = 0xE0020;
    const int LastTag = 0xE007F;

    /// <summary>The variation selectors VS17 to VS256, which pick a registered glyph of the ideograph before.</summary>
    const int FirstIdeographicVariation = 0xE0100;
    const int LastIdeographicVariation = 0xE01EF;

    /// <summary>
    /// What the profile refuses by name (RFC 5892's exceptions): the Arabic tatweel, which stretches a word without
    /// changing it, the N'Ko lajanyalan, and the Hangul tone marks and vertical kana repeat marks.
    /// </summary>
    static ReadOnlySpan<int> Exceptions =>
        [0x0640, 0x0640, 0x07FA, 0x07FA, 0x302E, 0x302F, 0x3031, 0x3035, 0x303B, 0x303B];

    /// <summary>Whether the name is taken as it stands: not empty, and already clean.</summary>
    public static bool IsShowable(string name) => name.Length > 0 && Clean(name) == name;

    /// <summary>
    /// Whether a service takes the name: at most this many UTF-16 units, counted before anything else is looked at,
    /// that <see cref="IsShowable(string)"/>. The account's display name and the room's nickname are judged by this
    /// alike.
    /// </summary>
    public static bool Fits(string? name, int maxLength) =>
        name is not null && name.Length <= maxLength && IsShowable(name);

    /// <summary>
    /// The name as the profile makes it: spaces mapped, trimmed and collapsed, composed, and each refused character
    /// taken out together with what only it gave a meaning to (a joiner beside it, a selector or a mark on it at the
    /// start). What is left is judged again, until nothing changes, so cleaning twice gives what cleaning once gave.
    /// Empty when nothing is left.
    /// </summary>
    public static string Clean(string name)
    {
        // Each round takes something out or settles; the bound only guards against a rule that would undo another.
        var clean = name;
        for (var round = 0; round <= name.Length + 1; round++)
        {
            var next = Round(clean);
            if (next == clean)
                break;
            clean = next;
        }

        return clean;
    }

    static string Round(string name)
    {
        // Refused whatever stands beside them, and taken out first, so that no joiner or selector is judged by them.
        var points = new List<int>(name.Length);
        foreach (var point in Decode(name))
        {
            if (point >= 0 && !RefusedAlone(point))
                points.Add(IsSpace(point) ? Space : point);
        }

        // Korean may arrive in letter parts, which compose to the syllables they spell; the parts left over spell
        // old Hangul, and are refused as plain text is.
        var composed = Normalization.Compose(Encode(points));
        points.Clear();
        foreach (var rune in composed.EnumerateRunes())
        {
            if (!IsLetterPart(rune.Value))
                points.Add(rune.Value);
        }

        return Encode(Trim(InContext(points)));
    }

    /// <summary>
    /// A code point that no context makes right. Noncharacters are unassigned for good, so the unassigned take them.
    /// </summary>
    static bool RefusedAlone(int point) =>
        !IsContextual(point)
        && (Properties.In(UnicodeTables.Unseen, point) || Properties.In(UnicodeTables.DefaultIgnorable, point)
            || Properties.In(Exceptions, point));

    /// <summary>A conjoining jamo: a leading consonant, a vowel or a trailing consonant of a Hangul syllable.</summary>
    static bool IsLetterPart(int point) =>
        Properties.BreakOf(point) is GraphemeBreak.L or GraphemeBreak.V or GraphemeBreak.T;

    /// <summary>The formats and selectors that are taken in some places only.</summary>
    static bool IsContextual(int point) => point is ZeroWidthJoiner or ZeroWidthNonJoiner or TextStyle or EmojiStyle
        or (>= FirstTag and <= LastTag) or (>= FirstIdeographicVariation and <= LastIdeographicVariation);

    static bool IsSpace(int point) => point != Space && Properties.In(UnicodeTables.Space, point);

    /// <summary>
    /// The points that stand where they may. Each is judged by what is kept before it and what follows it, so that
    /// a selector after a selector, or a tag outside its flag, goes however the name was put together.
    /// </summary>
    static List<int> InContext(List<int> points)
    {
        var kept = new List<int>(points.Count);
        var (marks, flagEnd) = (0, -1);
        for (var i = 0; i < points.Count; i++)
        {
            var point = points[i];
            var before = kept.Count > 0 ? kept[^1] : -1;
            bool allowed;
            if (IsContextual(point))
            {
                // Joiners and selectors take no room, so the marks on either side of them pile up together.
                allowed = point switch
                {
                    ZeroWidthNonJoiner => Properties.IsVirama(before) || JoinsAcross(kept, points, i),
                    ZeroWidthJoiner => Properties.IsVirama(before) || JoinsEmoji(kept, points, i),
                    TextStyle or EmojiStyle => Properties.In(UnicodeTables.VariationBase, before),
                    >= FirstTag and <= LastTag => i <= flagEnd,
                    _ => Properties.In(UnicodeTables.UnifiedIdeograph, before),
                };
            }
            else if (Properties.In(UnicodeTables.StackingMark, point))
            {
                allowed = before >= 0 && marks < MarksInARow;
                marks += allowed ? 1 : 0;
            }
            else
            {
                // What shows ends a pile of marks; a spacing mark, which takes room of its own, neither adds to it nor
                // ends it.
                allowed = before >= 0 || !Properties.IsMark(point);
                marks = Properties.IsMark(point) ? marks : 0;
                if (point == BlackFlag)
                    flagEnd = SubdivisionEnd(points, i);
            }

            if (allowed)
                kept.Add(point);
        }

        return kept;
    }

    /// <summary>
    /// RFC 5892's rule for a non-joiner between letters: one that joins what follows it, then one that joins what
    /// comes before it, with only transparent characters (marks) between them and the non-joiner.
    /// </summary>
    static bool JoinsAcross(List<int> kept, List<int> points, int at) =>
        JoinsOnward(kept, kept.Count - 1) && JoinsBack(points, at + 1);

    /// <summary>Whether the letter at the index, or the last before the marks there, joins what follows.</summary>
    static bool JoinsOnward(List<int> points, int at)
    {
        while (at >= 0 && Properties.In(UnicodeTables.JoinTransparent, points[at]))
            at--;
        return at >= 0 && Properties.In(UnicodeTables.JoinsFollowing, points[at]);
    }

    /// <summary>Whether the letter at the index, or the first after the marks there, joins what comes before.</summary>
    static bool JoinsBack(List<int> points, int at)
    {
        while (at < points.Count && Properties.In(UnicodeTables.JoinTransparent, points[at]))
            at++;
        return at < points.Count && Properties.In(UnicodeTables.JoinsPreceding, points[at]);
    }

    /// <summary>
    /// Whether the joiner stands inside an emoji sequence: after a pictograph, perhaps in emoji style, with a skin tone
    /// or the tags of its flag, and before another pictograph.
    /// </summary>
    static bool JoinsEmoji(List<int> kept, List<int> points, int at)
    {
        var before = kept.Count - 1;
        while (before >= 0 && (kept[before] is EmojiStyle or (>= FirstTag and <= LastTag)
                   || Properties.In(UnicodeTables.EmojiModifier, kept[before])))
            before--;
        return before >= 0 && Properties.In(UnicodeTables.ExtendedPictographic, kept[before])
            && at + 1 < points.Count && Properties.In(UnicodeTables.ExtendedPictographic, points[at + 1]);
    }

    /// <summary>
    /// The index of the cancel tag that ends the subdivision flag at this black flag, when it is one of the flags
    /// that are emoji (England, Scotland, Wales); -1 for any other tags, which would show as a black flag alone.
    /// </summary>
    static int SubdivisionEnd(List<int> points, int flag)
    {
        foreach (var sequence in UnicodeTables.SubdivisionFlags)
        {
            var length = 0;
            foreach (var point in sequence.EnumerateRunes())
            {
                if (flag + length >= points.Count || points[flag + length] != point.Value)
                    break;
                length++;
            }

            if (length == sequence.EnumerateRunes().Count())
                return flag + length - 1;
        }

        return -1;
    }

    /// <summary>
    /// Without blanks at either end, a braille blank among them since it shows nothing, and with each run of spaces
    /// inside made one; marks left at the front by the trimming go in the next round.
    /// </summary>
    static List<int> Trim(List<int> points)
    {
        var (start, end) = (0, points.Count);
        while (start < end && points[start] is Space or BrailleBlank)
            start++;
        while (end > start && points[end - 1] is Space or BrailleBlank)
            end--;

        var trimmed = new List<int>(end - start);
        for (var i = start; i < end; i++)
        {
            if (points[i] != Space || trimmed[^1] != Space)
                trimmed.Add(points[i]);
        }

        return trimmed;
    }

    /// <summary>Each code point of the text; -1 for half of a surrogate pair that has lost its other half.</summary>
    static List<int> Decode(string text)
    {
        var points = new List<int>(text.Length);
        for (var i = 0; i < text.Length;)
        {
            var status = Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used);
            points.Add(status == OperationStatus.Done ? rune.Value : -1);
            i += used;
        }

        return points;
    }

    static string Encode(List<int> points)
    {
        var text = new StringBuilder(points.Count);
        foreach (var point in points)
            text.Append(char.ConvertFromUtf32(point));
        return text.ToString();
    }
}
