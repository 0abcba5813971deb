using SkiaSharp;

namespace Pictran.Engine;

/// <summary>
/// The shape of one cluster of text, as the shaper gives it: one or more glyphs of one font, kept so that any text
/// can be drawn without allocating.
/// </summary>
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

    /// <summary>The font of <see cref="Parts"/>; null for a sprite's room or nothing.</summary>
    public SKTypeface? Typeface { get; private init; }

    /// <summary>Each glyph of the cluster from left to right, in ems from the cluster's start.</summary>
    public GlyphPart[] Parts { get; private init; } = [];

    /// <summary>
    /// The advance in ems if the line ends after it: without what the font's kerning gave it towards the next
    /// cluster, which a line that splits a word leaves on the next line.
    /// </summary>
    public float EndAdvance
    {
        get => endAdvance ?? Advance;
        init => endAdvance = value;
    }

    readonly float? endAdvance;

    /// <summary>
    /// Unhinted, so that a text has the same shape at every size and scales smoothly. Fonts lighter than semibold are
    /// emboldened unless they draw in colour.
    /// </summary>
    public static SKFont FontOf(SKTypeface typeface, bool isInColor) => new(typeface, BlobSize)
    {
        Embolden = !isInColor && typeface.FontWeight < (int)SKFontStyleWeight.SemiBold,
        Hinting = SKFontHinting.None,
        LinearMetrics = true,
        Subpixel = true,
    };

    /// <param name="parts">In ems, as <see cref="Parts"/>.</param>
    public static Glyph Of(SKTypeface typeface, GlyphPart[] parts, bool isInColor = false)
    {
        using var font = FontOf(typeface, isInColor);
        using var builder = new SKTextBlobBuilder();
        var run = builder.AllocatePositionedRun(font, parts.Length);
        var ids = run.Glyphs;
        var places = run.Positions;
        var advance = 0f;
        for (var i = 0; i < parts.Length; i++)
        {
            ids[i] = parts[i].Id;
            places[i] = new(parts[i].Offset.X * BlobSize, parts[i].Offset.Y * BlobSize);
            advance += parts[i].Advance;
        }

        Span<SKRect> bounds = stackalloc SKRect[parts.Length];
        font.GetGlyphWidths(ids, [], bounds);
        var ink = SKRect.Empty;
        for (var i = 0; i < parts.Length; i++)
        {
            var one = bounds[i];
            if (one.IsEmpty)
                continue;
            one.Offset(places[i]);
            ink = ink.IsEmpty ? one : SKRect.Union(ink, one);
        }
        return new(ink.IsEmpty ? null : builder.Build(), advance,
            SKMatrix.CreateScale(1 / BlobSize, 1 / BlobSize).MapRect(ink), isInColor)
        {
            Typeface = typeface,
            Parts = parts,
        };
    }
}
