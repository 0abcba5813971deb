namespace Pictran.Tools;

/// <summary>What Pango drew a text with: its glyphs in visual order, and the font of each of its runs.</summary>
sealed record PangoDrawing(List<int> Glyphs, List<string> Fonts)
{
    /// <summary>What Pango puts for a character that shows nothing, such as a joiner.</summary>
    const int EmptyGlyph = 0x0FFFFFFF;

    /// <summary>
    /// Whether Pango drew the same glyphs as HarfBuzz shaped, which glyph ids, being those of one font file, show
    /// only if it found the same files; HarfBuzz puts a blank glyph where Pango puts none.
    /// </summary>
    public bool Matches(List<ShapedGlyph> shaped) =>
        Glyphs.Count == shaped.Count
        && Glyphs.Zip(shaped).All(pair => pair.First == pair.Second.Glyph || pair.First == EmptyGlyph);
}
