using System.Text;
using SkiaSharp;

namespace Pictran.Engine;

/// <summary>Finds each character in the game's font, or else in whichever installed font has it.</summary>
/// <remarks>Typefaces are never disposed: Skia hands the same ones to every copy of the engine in a process.</remarks>
public static partial class Fonts
{
    const string PreferredFamily = "M PLUS 1";
    const char JapaneseSample = 'あ';
    const int FirstFullWidthSign = 0xFF01;
    const int FullWidthTilde = 0xFF5E;
    const int WaveDash = 0x301C;
    const int FirstHalfWidthKana = 0xFF61;
    const int LastHalfWidthKana = 0xFF9F;

    // From U+FF61 on, in the order of the half-width forms.
    const string FullWidthKana =
        "。「」、・ヲァィゥェォャュョッーアイウエオカキクケコサシスセソタチツテトナニヌネノハヒフヘホマミムメモヤユヨラリルレロワン゛゜";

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
        // A keycap's frame alone is an empty box, so a keycap that is not drawn whole shows just its digit.
        if (Characters.IsInvisible(character) || character.Value == Characters.Keycap)
            return Glyph.None;

        if (!Typefaces.TryGetValue(weight, out var main))
            Typefaces[weight] = main = Find(weight, new Rune(JapaneseSample)) ?? SKTypeface.Default;
        if (Has(main, character))
            return Glyph.Of(character, main);
        if (Find(weight, character) is { } other)
            return Glyph.Of(character, other);

        // No installed font has it, so a look-alike that the game's font has stands in rather than an empty box.
        var standIn = StandInFor(character);
        return Glyph.Of(standIn, Has(main, standIn) ? main : Find(weight, standIn) ?? main);
    }

    /// <summary>
    /// What stands in for a character that no installed font has: the wave dash for the full-width tilde, which
    /// Japanese fonts often lack, plain signs for the other full-width ones and full-width katakana for half-width.
    /// </summary>
    public static Rune StandInFor(Rune character) => character.Value switch
    {
        FullWidthTilde => new Rune(WaveDash),
        >= FirstFullWidthSign and < FullWidthTilde => new Rune(character.Value - FirstFullWidthSign + '!'),
        >= FirstHalfWidthKana and <= LastHalfWidthKana =>
            new Rune(FullWidthKana[character.Value - FirstHalfWidthKana]),
        _ => character,
    };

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
