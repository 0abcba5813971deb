using System.Runtime.CompilerServices;

namespace Pictran.Evaluation;

/// <summary>The colour distance of the image analysis, and keys for sorting colours.</summary>
public static class Config
{
    public static readonly int w = -1;
    public static readonly int h = -1;
    public static readonly int dot = 4;

    /// <summary>The squared distance in red, green and blue: a whole number, so exact on every device.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float ColorSa(in Color32 x, in Color32 y)
    {
        var (r, g, b) = (x.R - y.R, x.G - y.G, x.B - y.B);
        return r * r + g * g + b * b;
    }

    /// <summary>The squared distance, on the scale of bytes.</summary>
    public static float ColorSa(in Color x, in Color y)
    {
        var (r, g, b, _) = (x - y) * byte.MaxValue;
        return r * r + g * g + b * b;
    }

    /// <summary>A lightness that follows the L* curve.</summary>
    public static float toLab(Color c)
    {
        static float Linear(float channel) => MathF.Pow(channel, 2.2f);

        var luminance = (0.2123f * Linear(c.R) + 0.701f * Linear(c.G) + 0.0858f * Linear(c.B)) / 100;
        var curved = luminance > 0.008856f ? MathF.Pow(luminance, 0.33333f) : (903.3f * luminance + 16) / 116;
        return 116 * curved - 16;
    }

    /// <summary>The hue, from 0 to 1; 0 for a grey.</summary>
    public static float RGB2HSV(Color color)
    {
        var (r, g, b, _) = color;
        var max = MathF.Max(MathF.Max(r, g), b);
        var range = max - MathF.Min(MathF.Min(r, g), b);
        var sixths = range <= 0 ? 0
            : max == r ? (g - b) / range + (g < b ? 6 : 0)
            : max == g ? (b - r) / range + 2
            : (r - g) / range + 4;
        return sixths / 6;
    }

    /// <summary>Orders colours by red, then green, then blue, unless the switches say otherwise.</summary>
    public static int Compare(Color x, Color y)
    {
        static float Key(Color c) =>
            SwitchedKey(c, MathF.Floor(999 * c.R) * 1000 * 1000 + MathF.Floor(999 * c.G) * 1000 + 999 * c.B);

        return (int)((Key(x) - Key(y)) * 100);
    }

    /// <summary>Orders colours by a brightness in which green counts most.</summary>
    public static int Compare2(Color x, Color y)
    {
        static float Key(Color c) => c.A * (c.R * c.R + 10 * (c.G * c.G) + c.B * c.B) * 100;

        return (int)(Key(x) - Key(y));
    }

    public static float getClorHash(Color x) =>
        SwitchedKey(x, MathF.Floor(1000 * x.R) * 10000 * 10000 + MathF.Floor(1000 * x.G) * 10000 + x.B);

    public static float getClorHash(float r, float g, float b, float a) =>
        WithAlpha(!PublicConfig.comperGrayb && PublicConfig.comper2b ? r * r + g * g + b * b : r + g + b, a);

    static float SwitchedKey(Color c, float byChannel) => WithAlpha(
        PublicConfig.comperGrayb ? 0.299f * c.R + 0.587f * c.G + 0.114f * c.B
        : PublicConfig.comper2b ? byChannel
        : c.R + c.G + c.B,
        c.A);

    static float WithAlpha(float key, float alpha) => PublicConfig.comperAlphab ? key * alpha : key;
}
