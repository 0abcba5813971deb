using System.Text;

namespace Pictran.Engine;

/// <summary>
/// One shaped cluster of a label: what the shaper drew for some characters of the text, which no line may split, or
/// an inline sprite. Lengths are in ems of the label's font size.
/// </summary>
/// <param name="Start">Where its characters begin in the text without its tags, in UTF-16 units.</param>
/// <param name="Length">In UTF-16 units.</param>
/// <param name="Level">Its bidi embedding level: odd for right-to-left.</param>
record struct Cluster(int Start, int Length, Glyph Glyph, TextStyle Style, byte Level, Sprite? Sprite = null)
{
    /// <summary>Its first character.</summary>
    public Rune Character { get; init; }

    /// <summary>Its last character, which with the next cluster's first decides whether a line may end there.</summary>
    public Rune LastCharacter { get; init; }

    /// <summary>Where its stretch of the baseline begins, at its left end, y down; set by the layout.</summary>
    public Vector2 Origin { get; set; }

    public readonly int End => Start + Length;

    public readonly bool IsRightToLeft => Level % 2 == 1;

    public readonly float Width => Style.CellWidth > 0 ? Style.CellWidth : Glyph.Advance * Style.Size;

    /// <summary>Its width if a line ends after it.</summary>
    public readonly float EndWidth => Style.CellWidth > 0 ? Style.CellWidth : Glyph.EndAdvance * Style.Size;

    public readonly bool IsBlank => Rune.IsWhiteSpace(Character);

    public readonly bool EndsLine => Character.Value == '\n';

    public readonly bool HasInk => Style.Alpha > 0 && Style.Size > 0 && !Glyph.Ink.IsEmpty;

    /// <summary>From the glyph's ems to the label's.</summary>
    public readonly Matrix3x2 Placement =>
        Matrix3x2.CreateRotation(float.DegreesToRadians(-Style.Rotation), new(Glyph.Advance / 2, -Glyph.Middle))
        * Matrix3x2.CreateScale(Style.Size)
        * Matrix3x2.CreateTranslation(Origin.X + (Width - Glyph.Advance * Style.Size) / 2, Origin.Y - Style.Rise);
}
