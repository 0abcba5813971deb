using System.Text;
using SkiaSharp;

namespace Pictran.Engine;

/// <summary>Finds each character in the game's font, or else in whichever installed font has it.</summary>
/// <remarks>Typefaces are never disposed: Skia hands the same ones to every copy of the engine in a process.</remarks>
public static class Fonts
{
    const string PreferredFamily = "M PLUS 1";
    const char JapaneseSample = 'あ';

    static readonly string[] Languages = ["ja"];
    static readonly Dictionary<FontWeight, SKTypeface> Typefaces = [];
    static readonly Dictionary<(Rune, FontWeight), Glyph> Glyphs = [];

    /// <summary>False if no installed font can show Japanese. May be asked before the engine has started.</summary>
    public static bool HasJapanese => Find(FontWeight.Bold, new Rune(JapaneseSample)) is not null;

    internal static Glyph GlyphOf(Rune character, FontWeight weight)
    {
        if (!Glyphs.TryGetValue((character, weight), out var glyph))
            Glyphs[(character, weight)] = glyph = Load(character, weight);
        return glyph;
    }

    static Glyph Load(Rune character, FontWeight weight)
    {
        if (Characters.IsInvisible(character))
            return Glyph.None;

        if (!Typefaces.TryGetValue(weight, out var main))
            Typefaces[weight] = main = Find(weight, new Rune(JapaneseSample)) ?? SKTypeface.Default;
        return Glyph.Of(character, Has(main, character) ? main : Find(weight, character) ?? main);
    }

    static SKTypeface? Find(FontWeight weight, Rune character)
    {
        using var style = new SKFontStyle((int)weight, (int)SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);
        var match = SKFontManager.Default.MatchCharacter(PreferredFamily, style, Languages, character.Value);
        return match is not null && Has(match, character) ? match : null;
    }

    static bool Has(SKTypeface typeface, Rune character)
    {
        using var font = new SKFont(typeface);
        return font.ContainsGlyph(character.Value);
    }
}
