using System.Buffers.Binary;
using SkiaSharp;

namespace Pictran.Engine;

/// <summary>
/// The installed colour emoji font, with the shaping that turns a sequence of joined emoji, a skin tone, a flag's
/// two letters or a keycap into the one picture that the font has for it.
/// </summary>
sealed class EmojiFont
{
    /// <summary>The code that font matching knows emoji by.</summary>
    static readonly string[] Languages = ["und-zsye"];

    /// <summary>A face that every emoji font has.</summary>
    const int Sample = 0x1F600;

    /// <summary>The tables of colour bitmaps and colour layers, which Skia draws in colour.</summary>
    static readonly uint[] ColorTables = [TagOf("CBDT"), TagOf("COLR"), TagOf("sbix")];

    readonly Shaper shaper;

    EmojiFont(Shaper shaper) => this.shaper = shaper;

    /// <summary>The installed font that draws emoji in colour, or null if there is none.</summary>
    public static EmojiFont? Find()
    {
        using var style = new SKFontStyle();
        var typeface = SKFontManager.Default.MatchCharacter(null, style, Languages, Sample);
        if (typeface is null || !typeface.GetTableTags().Any(ColorTables.Contains))
            return null;
        return Shaper.For(typeface, isInColor: true) is { } shaper ? new(shaper) : null;
    }

    /// <summary>The picture for one character of text, or null unless the font has all of it and joins it.</summary>
    public Glyph? Shape(ReadOnlySpan<char> character) =>
        shaper.Shape(character, isRightToLeft: false, HarfBuzzSharp.Script.Common) is [var whole]
        && IsWhole(whole.Glyph.Parts, character)
            ? whole.Glyph
            : null;

    /// <summary>
    /// Every part was found, and a keycap's frame was joined to its digit, as the frame alone is an empty box.
    /// </summary>
    static bool IsWhole(ReadOnlySpan<GlyphPart> parts, ReadOnlySpan<char> character)
    {
        foreach (var part in parts)
        {
            if (part.Id == 0)
                return false;
        }
        return parts.Length == 1 || !character.Contains(Characters.Keycap);
    }

    static uint TagOf(string name) => BinaryPrimitives.ReadUInt32BigEndian(System.Text.Encoding.ASCII.GetBytes(name));
}
