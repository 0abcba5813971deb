using SkiaSharp;

namespace Pictran.Desktop;

/// <summary>A window opens as number <paramref name="Slot"/>, from 0, of a row in the desktop's middle.</summary>
/// <param name="Size">Null for 9:16, as large as fits.</param>
public sealed record WindowPlacement(SKSizeI? Size = null, int Slot = 0, int Slots = 1)
{
    public static readonly SKSizeI Smallest = new(360, 640);

    static readonly SKSizeI Shape = new(9, 16);

    // Leaves room for the title bar.
    const float ShareOfDesktopHeight = 0.9f;
    const int Gap = 8;

    public SKRectI On(SKRectI desktop)
    {
        var size = Size ?? Fit(desktop.Size);

        // Where the row is too long, its windows overlap instead of leaving the desktop.
        var spare = Math.Max(desktop.Width - size.Width, 0);
        var stride = Math.Min(size.Width + Gap, spare / Math.Max(Slots - 1, 1));
        var left = (spare - stride * (Slots - 1)) / 2 + stride * Slot;
        var top = Math.Max(desktop.Height - size.Height, 0) / 2;
        return SKRectI.Create(desktop.Left + left, desktop.Top + top, size.Width, size.Height);
    }

    SKSizeI Fit(SKSizeI desktop)
    {
        var byHeight = (int)(desktop.Height * ShareOfDesktopHeight) / Shape.Height;
        var byWidth = (desktop.Width / Slots - Gap) / Shape.Width;
        var unit = Math.Max(Math.Min(byHeight, byWidth), Smallest.Width / Shape.Width);
        return new(Shape.Width * unit, Shape.Height * unit);
    }
}
