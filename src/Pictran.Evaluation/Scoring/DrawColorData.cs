namespace Pictran.Evaluation;

/// <summary>The colours of the drawing scene. They decide scores, so all players must have the same.</summary>
public sealed class DrawColorData : Component
{
    /// <summary>The <see cref="BackColor"/> of the game, for screens that are laid out before this exists.</summary>
    public static readonly Color Paper = Color.FromRgb(0xF6F3EA);

    /// <summary>The empty drawing area, and what the eraser paints. Must occur exactly once in the palette.</summary>
    public Color BackColor { get; init; } = Paper;

    /// <summary>No colour: a pixel that did not match, a hidden button. Must not be in the palette.</summary>
    public Color DebugColor { get; init; } = Color.FromRgb(0x01FE02);

    // The eight groups follow the palette's hues in the scoring palette, in this order.
    public Color[] NormalColor1 { get; init; } = [Paper];

    public Color[] NormalColor2 { get; init; } = [Color.White, Color.Black];

    public Color[] NormalColor3 { get; init; } =
        Array.ConvertAll([0xD4D4D4, 0xAAAAAA, 0x808080, 0x555555, 0x2B2B2B], Color.FromRgb);

    public Color[] NormalColor4 { get; init; } = [];

    public Color[] NormalColor5 { get; init; } = [];

    public Color[] NormalColor6 { get; init; } = [];

    public Color[] NormalColor7 { get; init; } = [];

    public Color[] NormalColor8 { get; init; } = [];

    internal IEnumerable<Color> NormalColors =>
    [
        .. NormalColor1, .. NormalColor2, .. NormalColor3, .. NormalColor4,
        .. NormalColor5, .. NormalColor6, .. NormalColor7, .. NormalColor8,
    ];
}
