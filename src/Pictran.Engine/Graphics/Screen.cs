using SkiaSharp;

namespace Pictran.Engine;

/// <summary>
/// The logical screen, in whose pixels touches, screen points and screen reads are given; y is up. The display itself
/// is always drawn at its real pixels.
/// </summary>
public static class Screen
{
    static SKSizeI displaySize;
    static double logicalPerDisplayPixel;

    public static int Width { get; private set; }

    public static int Height { get; private set; }

    public static Vector2 Size => new(Width, Height);

    /// <summary>A window has no notch, so all of it is safe.</summary>
    public static Rect SafeArea => new(Vector2.Zero, Size);

    /// <summary>What shows where nothing is drawn.</summary>
    public static Color Background { get; set; } = Color.Black;

    /// <summary>From the logical screen to the display's real pixels, whose y points down.</summary>
    public static Matrix3x2 ToDisplay => ToPixels(new Rect(Vector2.Zero, Size), displaySize);

    /// <summary>Sets the logical size. When the window is resized, it keeps its ratio to the real size.</summary>
    public static void SetResolution(int width, int height)
    {
        (Width, Height) = (Math.Max(width, 1), Math.Max(height, 1));
        logicalPerDisplayPixel = (double)Height / displaySize.Height;
        Canvas.FitAll();
    }

    /// <summary>Draws part of the screen, as it stands now, into a new opaque texture.</summary>
    /// <param name="only">If given, nothing is drawn but this object and what is below it.</param>
    public static Texture ReadPixels(int x, int y, int width, int height, SceneObject? only = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);

        var size = new SKSizeI(width, height);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKImageInfo.PlatformColorType));
        Renderer.Capture(surface.Canvas, size, ToPixels(new Rect(x, y, width, height), size), only);
        using var image = surface.Snapshot();
        return Texture.FromImage(image, TextureFormat.Rgb24);
    }

    internal static Vector2 FromDisplay(Vector2 pixel) =>
        new Vector2(pixel.X / displaySize.Width, 1 - pixel.Y / displaySize.Height) * Size;

    internal static void Reset()
    {
        (displaySize, logicalPerDisplayPixel) = (default, 1);
        Refresh();
    }

    internal static void Refresh()
    {
        var size = App.Platform.Display.Size;
        if (size == displaySize)
            return;
        displaySize = size;
        Width = Math.Max(1, (int)Math.Round(size.Width * logicalPerDisplayPixel));
        Height = Math.Max(1, (int)Math.Round(size.Height * logicalPerDisplayPixel));
    }

    static Matrix3x2 ToPixels(Rect area, SKSizeI pixels) =>
        Matrix3x2.CreateTranslation(-area.X, -area.YMax)
        * Matrix3x2.CreateScale(pixels.Width / area.Width, -pixels.Height / area.Height);
}
