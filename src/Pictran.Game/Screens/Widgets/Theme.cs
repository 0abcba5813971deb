namespace Pictran.Game;

/// <summary>The look: a sketchbook on a sunny table. Sizes are in canvas units.</summary>
public static class Theme
{
    public const float Outline = 5;
    public const float ThinOutline = 3;
    public const float CardRadius = 30;
    public const float SmallRadius = 16;

    public const float HugeText = 64;
    public const float LargeText = 44;
    public const float BodyText = 32;

    /// <summary>The least that is still easy to read in the smallest window.</summary>
    public const float SmallText = 24;

    /// <summary>How narrow the characters of a long name may become before it is set smaller.</summary>
    public const float NameCondensing = 0.7f;

    public static readonly Color Ink = Color.FromRgb(0x2B2A33);
    public static readonly Color SoftInk = Color.FromRgb(0x6F6A78);
    public static readonly Color Cream = Color.FromRgb(0xFFF1D2);
    public static readonly Color Paper = Color.FromRgb(0xFFFDF7);

    /// <summary>The inside of gauges, fields and other hollows in a card.</summary>
    public static readonly Color Well = Color.FromRgb(0xEFE7D6);

    public static readonly Color Tomato = Color.FromRgb(0xFF6B57);
    public static readonly Color Sky = Color.FromRgb(0x3FA7F5);
    public static readonly Color Leaf = Color.FromRgb(0x3DBE7A);
    public static readonly Color Sun = Color.FromRgb(0xFFC93C);

    public static readonly Color PaleTomato = Color.FromRgb(0xFFD9D2);
    public static readonly Color PaleSky = Color.FromRgb(0xD2EBFD);
    public static readonly Color PaleLeaf = Color.FromRgb(0xD0F1DE);
    public static readonly Color PaleSun = Color.FromRgb(0xFFEBB0);

    /// <summary>What covers the screen behind a window.</summary>
    public static readonly Color Dim = Ink with { A = 0.55f };

    public static readonly Color Shadow = Ink with { A = 0.22f };
    public static readonly Vector2 ShadowOffset = new(4, -8);

    /// <summary>A strong colour made light enough for ink to be read on it.</summary>
    public static Color Lightened(Color color) => Color.Lerp(color, Color.White, 0.35f);
}
