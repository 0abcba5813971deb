using System.Text;
using SkiaSharp;

namespace Pictran.Engine;

/// <summary>One character's shape, kept so that any text can be drawn without allocating.</summary>
/// <param name="Blob">The shape at <see cref="BlobSize"/>; null if it has no ink.</param>
/// <param name="Advance">In ems.</param>
/// <param name="Ink">In ems from the start of the baseline, y down.</param>
/// <param name="IsInColor">Drawn in the font's own colours, which take no outline.</param>
sealed record Glyph(SKTextBlob? Blob, float Advance, SKRect Ink, bool IsInColor = false)
{
    public const float BlobSize = 64;

    /// <summary>How far the middle of kana, kanji, capitals and digits is above the baseline, in ems.</summary>
    public const float Middle = 0.37f;

    public static readonly Glyph None = new(null, 0, SKRect.Empty);

    /// <summary>The room that an inline sprite takes.</summary>
    public static readonly Glyph Square = new(null, 1.1f, SKRect.Create(0.05f, -Middle - 0.5f, 1, 1));

    public static Glyph Of(Rune character, SKTypeface typeface)
    {
        // Unhinted, so that a text has the same shape at every size and scales smoothly.
        using var font = new SKFont(typeface, BlobSize)
        {
            Embolden = typeface.FontWeight < (int)SKFontStyleWeight.SemiBold,
            Hinting = SKFontHinting.None,
            LinearMetrics = true,
            Subpixel = true,
        };
        var text = character.ToString();
        var advance = font.MeasureText(text, out var ink);
        return new(
            ink.IsEmpty ? null : SKTextBlob.Create(text, font),
            advance / BlobSize,
            SKMatrix.CreateScale(1 / BlobSize, 1 / BlobSize).MapRect(ink));
    }
}
