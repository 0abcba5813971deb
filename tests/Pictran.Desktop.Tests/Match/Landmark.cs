using SkiaSharp;

namespace Pictran.Desktop.Tests;

/// <summary>A place in the window, and the colour it has when the thing that belongs there is shown.</summary>
readonly record struct Landmark(int X, int Y, SKColor Color)
{
    public bool IsShownIn(XWindow window) => window.PixelAt(X, Y) == Color;

    /// <summary>Whether black covers most of the pixel; a thin line may not cover all of it.</summary>
    public bool IsInkedIn(XWindow window) => window.PixelAt(X, Y).Red < Color.Red / 2;
}
