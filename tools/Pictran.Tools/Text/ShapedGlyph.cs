namespace Pictran.Tools;

/// <summary>
/// A glyph as `./dev text` prints it and the references hold it: its font file (by name alone in the references),
/// its id in that font, its origin from the start of the text on the baseline, y down, and its advance, in pixels.
/// </summary>
sealed record ShapedGlyph(string Font, int Glyph, double X, double Y, double Advance);
