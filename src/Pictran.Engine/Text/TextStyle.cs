namespace Pictran.Engine;

/// <summary>What the tags have set at one place in a text. Lengths are in ems of the label's font size.</summary>
/// <param name="Color">Null for the label's own.</param>
/// <param name="Rotation">In degrees, anticlockwise.</param>
/// <param name="CellWidth">0 for each character's own width.</param>
/// <param name="Alignment">From 0 (left) to 1 (right); null for the label's own.</param>
readonly record struct TextStyle(
    float Size, Color? Color, float Alpha, float Rotation, float Rise, float Spacing, float CellWidth, float? Alignment)
{
    public static readonly TextStyle Plain = new() { Size = 1, Alpha = 1 };
}
