namespace Pictran.Evaluation;

public static partial class PointMana
{
    /// <summary>The height in pixels at which pictures are compared.</summary>
    public const int CgGameH = 105;

    /// <summary>How many palette colours, nearest first, earn something at each pixel of the sample.</summary>
    public const int SampleColorPostLayerTimes = 6;

    /// <summary>The palette's shade that is scored against: its hues with a little grey in them.</summary>
    const int ScoringShade = 8;

    /// <summary>What a pixel earns for the sample's nearest palette colour, the second nearest, and so on.</summary>
    public static readonly float[] ColorLayerPoints = [1, 0.9f, 0.725f, 0.5f, 0.4f, 0.25f];

    /// <summary>The scales at which the sample's silhouette is tried. The first nine undo the last nine.</summary>
    public static readonly float[] ShapeScaleValues =
    [
        0.8f, (float)(1 / 1.2), (float)(1 / 1.15), (float)(1 / 1.11), (float)(1 / 1.09), (float)(1 / 1.07),
        (float)(1 / 1.05), (float)(1 / 1.03), (float)(1 / 1.015),
        1,
        1.015f, 1.03f, 1.05f, 1.07f, 1.09f, 1.11f, 1.15f, 1.2f, 1.25f,
    ];

    /// <summary>What a drawing earns for its size when it fits best at each of those scales.</summary>
    public static readonly float[] ShapeScalePoint =
    [
        0.2f, 0.3f, 0.5f, 0.6f, 0.7f, 0.8f, 0.84f, 0.87f, 0.91f,
        1,
        0.91f, 0.87f, 0.84f, 0.8f, 0.7f, 0.6f, 0.5f, 0.3f, 0.2f,
    ];

    static (DrawColorData Scene, Func<int, List<Color>> Palette)? colorSources;

    /// <summary>Marks a pixel of a difference layer that did not match.</summary>
    public static Color32 NotUsedColor { get; private set; }

    public static Color32 BackColor { get; private set; }

    public static Color32[] PaletteColors { get; private set; } = [];

    public static Color32[] PaletteColorsNotBackColor { get; private set; } = [];

    public static bool IsInit { get; private set; }

    static (DrawColorData Scene, Func<int, List<Color>> Palette) ColorSources =>
        colorSources ?? throw new InvalidOperationException($"Call {nameof(UseColors)} before scoring.");

    /// <summary>Call at start-up: says where the colours come from. They are read when the next run begins.</summary>
    /// <param name="scoringColors">Gives a new list of the palette's hues in the shade with the given index.</param>
    public static void UseColors(DrawColorData scene, Func<int, List<Color>> scoringColors)
    {
        colorSources = (scene, scoringColors);
        IsInit = false;
    }

    /// <summary>Fixes the colours for this and all later runs.</summary>
    /// <exception cref="InvalidOperationException">The scene's colours do not suit the palette.</exception>
    public static void Init()
    {
        if (IsInit)
            return;

        NotUsedColor = ColorSources.Scene.DebugColor;
        BackColor = ColorSources.Scene.BackColor;
        PaletteColors = [.. GetPaletteColors(ScoringShade)];
        PaletteColorsNotBackColor = Array.FindAll(PaletteColors, color => !YorbColor.IsEqual(color, BackColor));

        if (PaletteColors.Length - PaletteColorsNotBackColor.Length is not 1 and var times)
            throw new InvalidOperationException($"BackColor must be in the scoring palette once, not {times} times.");
        if (PaletteColors.Contains(NotUsedColor))
            throw new InvalidOperationException("DebugColor must not be in the scoring palette.");
        IsInit = true;
    }

    /// <summary>The palette's hues in the given shade, then the scene's colours.</summary>
    public static List<Color> GetPaletteColors(int grasIX) =>
        [.. ColorSources.Palette(grasIX), .. ColorSources.Scene.NormalColors];
}
