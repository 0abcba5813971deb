namespace Pictran.Game;

/// <summary>Where the palette's buttons lie, in canvas units from the template's place.</summary>
/// <param name="Scale">The scale of every button.</param>
/// <param name="Pitch">The distance from one column and row of hues to the next.</param>
/// <param name="GreyX">The column of greys, which stands a little apart.</param>
/// <param name="HueX">Where column 0 would be if it kept step with the hues.</param>
/// <param name="ShadeStart">Column 0 of the shade row.</param>
/// <param name="ShadePitch">The distance from one shade to the next.</param>
/// <param name="ShadeReach">How many times taller than its cell a shade's hit area is.</param>
sealed record PaletteGeometry(
    float Scale, Vector2 Pitch, float GreyX, float HueX, Vector2 ShadeStart, float ShadePitch, float ShadeReach)
{
    static readonly PaletteGeometry Small = new(0.6f, new(34, 48), -7, 7, new(-31, -362), 40.2f, 2.6f);
    static readonly PaletteGeometry Large = new(0.87f, new(48.5f, 66), 20, 43, new(-30, -490), 56.8f, 2.2f);

    /// <summary>The size at which buttons touch their neighbours, before they are scaled.</summary>
    public Vector2 Cell => Pitch / Scale;

    /// <summary>The space between the greys and the first hues, in the same units as <see cref="Cell"/>.</summary>
    public float GreyGap => (HueX - GreyX) / Scale;

    public static PaletteGeometry Of(bool type2) => type2 ? Large : Small;

    public Vector2 OffsetOf(int row, int column) => row == ColorPaletteLayer.ShadeRow
        ? ShadeStart + new Vector2(ShadePitch * column, 0)
        : new(column == 0 ? GreyX : HueX + Pitch.X * column, -Pitch.Y * row);
}
