using SkiaSharp;

namespace Pictran.Engine;

/// <summary>One glyph of a label as it is laid out. Lengths are in canvas units, y down.</summary>
/// <param name="Id">The glyph's number in its font.</param>
/// <param name="Origin">From the start of the first line on its baseline to the glyph's origin.</param>
public readonly record struct PlacedGlyph(SKTypeface Typeface, ushort Id, Vector2 Origin, float Advance);
