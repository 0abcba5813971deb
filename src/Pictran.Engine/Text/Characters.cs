using System.Globalization;
using System.Text;
using Pictran.Unicode;

namespace Pictran.Engine;

/// <summary>
/// Steps through text by what a reader sees as one character, be it a surrogate pair, a letter with its marks or a
/// joined emoji. Lengths and places are in UTF-16 units.
/// </summary>
public static class Characters
{
    /// <summary>Asks for the character before to be drawn as an emoji.</summary>
    internal const char EmojiStyle = '\uFE0F';

    /// <summary>Frames the digit or sign before as a key.</summary>
    internal const char Keycap = '\u20E3';

    const char ZeroWidthNonJoiner = '\u200C';
    const char ZeroWidthJoiner = '\u200D';

    /// <summary>
    /// The longest start of the text that has at most this length and splits no character, without the joiners or
    /// non-joiners that end it: they belong to the character before them, but would be left asking for what was cut
    /// away.
    /// </summary>
    public static string Cut(string text, int maxLength)
    {
        if (text.Length <= maxLength)
            return text;

        return WithoutEndingJoiners(text[..StartOf(text, maxLength)]);
    }

    /// <summary>The text without the joiners or non-joiners that end it, which a cut would leave joining nothing.</summary>
    public static string WithoutEndingJoiners(string text) => text.TrimEnd(ZeroWidthJoiner, ZeroWidthNonJoiner);

    /// <summary>Where the character that covers the index begins.</summary>
    internal static int StartOf(ReadOnlySpan<char> text, int index) => Clusters.StartOf(text, index);

    /// <summary>Where the character that begins at the index ends.</summary>
    internal static int After(ReadOnlySpan<char> text, int index) => Clusters.After(text, index);

    /// <summary>Joiners, direction marks and variation selectors, which take no room.</summary>
    internal static bool IsInvisible(Rune character) =>
        character.Value is '\n' or (>= 0xFE00 and <= 0xFE0F) or (>= 0xE0100 and <= 0xE01EF)
        || Rune.GetUnicodeCategory(character) == UnicodeCategory.Format;

    /// <summary>Control codes and line separators.</summary>
    internal static bool IsControl(Rune character) => Rune.IsControl(character) || character.Value is 0x2028 or 0x2029;
}
