using SkiaSharp;

namespace Pictran.Engine;

/// <summary>A graphic and everything outside it that decides its pixels.</summary>
/// <param name="Pixels">The pixels it may touch.</param>
/// <param name="Clip">The index of the innermost mask around it, or -1.</param>
/// <param name="ClipHash">Changes when any of those masks does.</param>
readonly record struct DrawItem(
    Graphic Graphic, SKRect Bounds, Matrix3x2 Matrix, float Alpha, SKRectI Pixels, int Clip, int ClipHash)
{
    public bool LooksLike(in DrawItem other) =>
        Pixels == other.Pixels && Matrix == other.Matrix && Bounds == other.Bounds && Alpha == other.Alpha
        && ClipHash == other.ClipHash;

    /// <summary>The pixels that a part of it may touch, also if it is a bitmap snapped to whole pixels.</summary>
    public SKRectI PixelsOf(SKRect part)
    {
        var pixels = DrawList.ToSkia(Matrix).MapRect(part);
        pixels.Inflate(2, 2);
        return SKRectI.Ceiling(SKRect.Intersect(pixels, Pixels), outwards: true);
    }
}
