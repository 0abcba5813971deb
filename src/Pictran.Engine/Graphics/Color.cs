/*
 * Holds a colour as four floats and does arithmetic on them without clamping, so sums and blends
 * may leave 0..1 along the way. The range is enforced only on conversion to Color32, which ToSkia
 * goes through.
 */
using SkiaSharp;

namespace Pictran.Engine;

/// <summary>A colour with channels from 0 to 1, not premultiplied. Arithmetic applies to all four.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static Color operator *(Color c, float factor) =>
        new(c.R * factor, c.G * factor, c.B * factor, c.A * factor);

    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static Color FromRgb(int rgb) => new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>An opaque colour from hue, saturation and value, each from 0 to 1.</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        // The hue circle has six sectors. In each, one channel stays at value, one at low, and the
        // third rises or falls with the fraction. Hue 0.5 gives sector 3 and fraction 0, which at
        // full saturation and value is (0, 1, 1).
        var sixths = hue * 6;
        var sector = (int)MathF.Floor(sixths);
        var fraction = sixths - sector;
        var low = value * (1 - saturation);
        var falling = value * (1 - saturation * fraction);
        var rising = value * (1 - saturation * (1 - fraction));
        // The double remainder wraps hues outside 0..1: sector 6 becomes 0, and -1 becomes 5.
        return ((sector % 6 + 6) % 6) switch
        {
            0 => new(value, rising, low),
            1 => new(falling, value, low),
            2 => new(low, value, rising),
            3 => new(low, falling, value),
            4 => new(rising, low, value),
            _ => new(value, low, falling),
        };
    }

    /// <summary>Not clamped: an amount outside 0..1 overshoots.</summary>
    public static Color Lerp(Color from, Color to, float amount) => from * (1 - amount) + to * amount;

    public SKColor ToSkia()
    {
        // This conversion clamps and rounds, so an overshoot cannot wrap around in a byte.
        Color32 bytes = this;
        return new(bytes.R, bytes.G, bytes.B, bytes.A);
    }
}
