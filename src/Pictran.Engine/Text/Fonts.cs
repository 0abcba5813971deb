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
    static readonly Dictionary<(Rune, FontWeight), SKTypeface?> Fallbacks = [];
    static readonly Dictionary<SKTypeface, Shaper> Shapers = [];

    /// <summary>Asked which characters each font has.</summary>
    static readonly Dictionary<SKTypeface, SKFont> Lookups = [];

    /// <summary>False if no installed font can show Japanese. May be asked before the engine has started.</summary>
    public static bool HasJapanese => Find(FontWeight.Bold, new Rune(JapaneseSample)) is not null;

    /// <summary>The game's own font in this weight, or the system's if it is missing.</summary>
    internal static SKTypeface Main(FontWeight weight)
    {
        if (!Typefaces.TryGetValue(weight, out var main))
            Typefaces[weight] = main = Find(weight, new Rune(JapaneseSample)) ?? SKTypeface.Default;
        return main;
    }

    /// <summary>
    /// The font for one character of text (as <see cref="Characters"/> steps): the game's own if it has all of it,
    /// else one that has its first visible part, else null.
    /// </summary>
    /// <param name="preferred">Kept if it has all of it, so that blanks and marks stay in the run they are in.</param>
    internal static SKTypeface? FontFor(ReadOnlySpan<char> character, FontWeight weight, SKTypeface? preferred)
    {
        var main = Main(weight);
        if (HasAll(main, character))
            return main;
        if (preferred is not null && HasAll(preferred, character))
            return preferred;

        foreach (var rune in character.EnumerateRunes())
        {
            if (!IsInvisible(rune))
                return FallbackFor(rune, weight);
        }
        return main;
    }

    /// <summary>The shaper for a font that <see cref="FontFor"/> gave.</summary>
    internal static Shaper ShaperOf(SKTypeface typeface)
    {
        if (!Shapers.TryGetValue(typeface, out var shaper))
        {
            Shapers[typeface] = shaper = Shaper.For(typeface)
                ?? throw new InvalidOperationException($"The font {typeface.FamilyName} cannot be read.");
        }
        return shaper;
    }

    /// <summary>A keycap's frame alone is an empty box, so a keycap not drawn whole shows just its digit.</summary>
    internal static bool IsInvisible(Rune character) =>
        Characters.IsInvisible(character) || character.Value == Characters.Keycap;

    static SKTypeface? FallbackFor(Rune character, FontWeight weight)
    {
        if (!Fallbacks.TryGetValue((character, weight), out var typeface))
            Fallbacks[(character, weight)] = typeface = Find(weight, character);
        return typeface;
    }

    static bool HasAll(SKTypeface typeface, ReadOnlySpan<char> character)
    {
        foreach (var rune in character.EnumerateRunes())
        {
            if (!IsInvisible(rune) && !Has(typeface, rune))
                return false;
        }
        return true;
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
        if (!Lookups.TryGetValue(typeface, out var font))
            Lookups[typeface] = font = new SKFont(typeface);
        return font.ContainsGlyph(character.Value);
    }
}
