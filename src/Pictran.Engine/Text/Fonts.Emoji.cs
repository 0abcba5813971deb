namespace Pictran.Engine;

public static partial class Fonts
{
    /// <summary>The planes' block of pictographs, each of which is an emoji unless a text style is asked for.</summary>
    const int FirstPictograph = 0x1F000;
    const int LastPictograph = 0x1FAFF;

    static readonly Dictionary<string, Glyph?> Emoji = [];
    static readonly Dictionary<string, Glyph?>.AlternateLookup<ReadOnlySpan<char>> EmojiBySpan =
        Emoji.GetAlternateLookup<ReadOnlySpan<char>>();

    static EmojiFont? emojiFont;
    static bool hasLookedForEmojiFont;

    /// <summary>
    /// The colour picture for one character of text (as <see cref="Characters"/> steps), if it is an emoji and the
    /// emoji font has it whole; else null, and the character is drawn rune by rune.
    /// </summary>
    internal static Glyph? EmojiOf(ReadOnlySpan<char> character)
    {
        if (!IsEmoji(character))
            return null;
        if (EmojiBySpan.TryGetValue(character, out var glyph))
            return glyph;

        if (!hasLookedForEmojiFont)
            (emojiFont, hasLookedForEmojiFont) = (EmojiFont.Find(), true);
        return EmojiBySpan[character] = emojiFont?.Shape(character);
    }

    /// <summary>
    /// Has a pictograph in it, such as a face or a skin tone that a hand takes, or asks for the emoji style, or is a
    /// keycap.
    /// </summary>
    static bool IsEmoji(ReadOnlySpan<char> character)
    {
        if (character.Contains(Characters.EmojiStyle) || character.Contains(Characters.Keycap))
            return true;
        foreach (var rune in character.EnumerateRunes())
        {
            if (rune.Value is >= FirstPictograph and <= LastPictograph)
                return true;
        }
        return false;
    }
}
