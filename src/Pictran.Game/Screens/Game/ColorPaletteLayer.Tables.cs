namespace Pictran.Game;

// Scores depend on these colours to the last bit.
public sealed partial class ColorPaletteLayer
{
    /// <summary>The number of columns. Column 0 holds the greys.</summary>
    public const int xm = 12;

    /// <summary>The number of rows. The last holds the shades of the picked colour.</summary>
    public const int ym = 8;

    public const int ShadeRow = ym - 1;

    static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>The hue of each column; -1 stands for none.</summary>
    static readonly float[] xms0 =
        [-1, 1, 0.06f, 0.113f, 0.157f, 0.21f, 0.32f, 0.44f, 0.54f, 0.64f, 0.76f, 0.87f];

    /// <summary>The saturation of each row.</summary>
    static readonly float[] yms1 = [0.1f, 0.3f, 0.6f, 1, 1, 1, 1];

    /// <summary>The brightness of each row.</summary>
    static readonly float[] yms2 = [1, 1, 1, 1, 0.74f, 0.4f, 0.2f];

    /// <summary>How much of the picked colour is in each shade; -1 where the shade row has no button.</summary>
    static readonly float[] gras = [-1, -1, 0.1f, 0.25f, 0.35f, 0.5f, 0.6f, 0.7f, 0.85f, 1, -1, -1];

    /// <summary>A new list of all the hues, row by row, in the shade of the given column.</summary>
    public static List<Color> GetPointScoringColorList(int grasIX) =>
    [
        .. from row in Enumerable.Range(0, ShadeRow)
           from column in Enumerable.Range(1, xm - 1)
           select ShadeOf(ColorAt(row, column), grasIX),
    ];

    /// <summary>The colour of a button above the shade row.</summary>
    public static Color ColorAt(int row, int column) => column == 0
        ? Color.FromHsv(0, 0, 1 - row / (ShadeRow - 1f))
        : Color.FromHsv(xms0[column], yms1[row], yms2[row]);

    static Color ShadeOf(Color color, int column) => color * gras[column] + Gray * (1 - gras[column]);
}
