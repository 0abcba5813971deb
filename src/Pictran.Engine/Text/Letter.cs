using System.Text;

namespace Pictran.Engine;

/// <summary>One character or inline sprite of a label. Lengths are in ems of the label's font size.</summary>
record struct Letter(Rune Character, Glyph Glyph, TextStyle Style, Sprite? Sprite = null)
{
    /// <summary>Whether it is a later part of what a reader sees as one character, which no line may split.</summary>
    public bool ContinuesCharacter { get; init; }

    /// <summary>Where its stretch of the baseline begins, y down; set by the layout.</summary>
    public Vector2 Origin { get; set; }

    public readonly float Width => Style.CellWidth > 0 ? Style.CellWidth : Glyph.Advance * Style.Size;

    public readonly bool IsBlank => Rune.IsWhiteSpace(Character);

    public readonly bool EndsLine => Character.Value == '\n';

    public readonly bool HasInk => Style.Alpha > 0 && Style.Size > 0 && !Glyph.Ink.IsEmpty;

    /// <summary>From the glyph's ems to the label's.</summary>
    public readonly Matrix3x2 Placement =>
        Matrix3x2.CreateRotation(float.DegreesToRadians(-Style.Rotation), new(Glyph.Advance / 2, -Glyph.Middle))
        * Matrix3x2.CreateScale(Style.Size)
        * Matrix3x2.CreateTranslation(Origin.X + (Width - Glyph.Advance * Style.Size) / 2, Origin.Y - Style.Rise);
}
