namespace Pictran.Engine;

/// <summary>One glyph of a shaped cluster. Lengths are in ems, y down.</summary>
/// <param name="Id">The glyph's number in its font.</param>
/// <param name="Offset">From the cluster's start on the baseline to the glyph's origin.</param>
/// <param name="Advance">How far the glyph moves the pen.</param>
readonly record struct GlyphPart(ushort Id, Vector2 Offset, float Advance);
