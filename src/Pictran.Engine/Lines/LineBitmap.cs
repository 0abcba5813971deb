using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pictran.Engine;

/// <summary>
/// Pixels onto which lines are painted a segment at a time. Each pixel remembers how far the current line covers it
/// already and takes only the rest, so joins leave no marks, and a line painted over many frames is the very one that
/// is painted at once. Stroking a path offers neither, and takes several times as long.
/// </summary>
sealed class LineBitmap : IDisposable
{
    const int FullCover = 255;

    static readonly int Lanes = Vector<float>.Count;

    /// <summary>Premultiplied, in the display's byte order. Rows are padded to whole vectors.</summary>
    readonly uint[] pixels;

    /// <summary>The current line's cover above <see cref="noCover"/>; anything lower is an older line's.</summary>
    readonly int[] covers;

    int noCover;
    uint color;
    float opacity;
    float radius;

    public LineBitmap(int width, int height)
    {
        Area = SKRectI.Create(RoundUp(Math.Max(width, 1)), Math.Max(height, 1));
        pixels = GC.AllocateArray<uint>(Area.Width * Area.Height, pinned: true);
        covers = new int[pixels.Length];
        var info = new SKImageInfo(Area.Width, Area.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        Image = SKImage.FromPixels(info, Marshal.UnsafeAddrOfPinnedArrayElement(pixels, 0));
    }

    public SKRectI Area { get; }

    /// <summary>A view of the pixels, not a copy.</summary>
    public SKImage Image { get; }

    /// <summary>The pixels that paint inside an area can touch, in whole vectors: fit to be a clip.</summary>
    public SKRectI Around(SKRect area)
    {
        area.Inflate(1, 1);
        var touched = SKRectI.Ceiling(SKRect.Intersect(area, Area), outwards: true);
        return new(RoundDown(touched.Left), touched.Top, RoundUp(touched.Right), touched.Bottom);
    }

    public uint[] Copy() => [.. pixels];

    /// <param name="copy">Null to clear the area.</param>
    public void Restore(SKRectI area, uint[]? copy)
    {
        for (var y = area.Top; y < area.Bottom; y++)
        {
            var start = y * Area.Width + area.Left;
            var row = pixels.AsSpan(start, area.Width);
            if (copy is null)
                row.Clear();
            else
                copy.AsSpan(start, area.Width).CopyTo(row);
        }
    }

    public void StartLine(Color32 lineColor, float width)
    {
        if (noCover > int.MaxValue - 2 * FullCover)
        {
            Array.Clear(covers);
            noCover = 0;
        }
        noCover += FullCover;

        var (r, g, b, a) = lineColor;
        var isBlueFirst = SKImageInfo.PlatformColorType == SKColorType.Bgra8888;
        color = (uint)(isBlueFirst ? new SKColor(r, g, b) : new SKColor(b, g, r));
        (opacity, radius) = (a / 255f, width / 2);
    }

    /// <summary>Paints every pixel within the line's radius of the segment.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void PaintSegment(Vector2 from, Vector2 to, SKRectI clip)
    {
        // A pixel whose centre is on the line's edge is half covered.
        var reach = radius + 0.5f;
        var (min, max) = (Vector2.Min(from, to), Vector2.Max(from, to));
        if (max.X + reach < clip.Left || min.X - reach > clip.Right)
            return;

        var step = to - from;
        var along = step / MathF.Max(step.LengthSquared(), 1e-6f);
        var slope = MathF.Abs(step.Y) > 1 ? step.X / step.Y : float.NaN;
        var bottom = Math.Min((int)(max.Y + reach + 1), clip.Bottom);
        for (var y = Math.Max((int)(min.Y - reach), clip.Top); y < bottom; y++)
        {
            // Of a slanted segment, only the part within reach of the row counts.
            var dy = y + 0.5f - from.Y;
            var (left, right) = (min.X, max.X);
            if (!float.IsNaN(slope))
            {
                var (middle, half) = (from.X + dy * slope, MathF.Abs(reach * slope));
                (left, right) = (MathF.Max(left, middle - half), MathF.Min(right, middle + half));
            }

            var end = Math.Min((int)(right + reach + 1), clip.Right);
            for (var x = RoundDown(Math.Max((int)(left - reach), clip.Left)); x < end; x += Lanes)
            {
                var dx = Vector<float>.Indices + new Vector<float>(x + 0.5f - from.X);
                var nearest = Saturate(dx * along.X + new Vector<float>(dy * along.Y));
                var (offX, offY) = (dx - nearest * step.X, new Vector<float>(dy) - nearest * step.Y);
                var distance = Vector.SquareRoot(offX * offX + offY * offY);
                Cover(y * Area.Width + x, Saturate(new Vector<float>(reach) - distance));
            }
        }
    }

    public void Dispose() => Image.Dispose();

    static int RoundDown(int x) => x & -Lanes;

    static int RoundUp(int x) => RoundDown(x + Lanes - 1);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector<float> Saturate(Vector<float> value) =>
        Vector.ClampNative(value, Vector<float>.Zero, Vector<float>.One);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector<int> Round(Vector<float> value) =>
        Vector.ConvertToInt32Native(value + new Vector<float>(0.5f));

    /// <summary>Mixes two channels of each pixel at once; the share is in 256ths.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector<uint> MixEvenBytes(Vector<uint> under, Vector<uint> over, Vector<uint> share)
    {
        var (even, halves) = (new Vector<uint>(0x00FF00FF), new Vector<uint>(0x00800080));
        return (((under & even) * (new Vector<uint>(256) - share) + (over & even) * share + halves) >> 8) & even;
    }

    /// <summary>Raises the current line's cover of a vector of pixels to at least these fractions.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Cover(int index, Vector<float> fraction)
    {
        var before = Vector.Max(new Vector<int>(covers, index) - new Vector<int>(noCover), Vector<int>.Zero);
        var after = Vector.Max(Round(fraction * FullCover), before);
        if (after == before)
            return;
        (after + new Vector<int>(noCover)).CopyTo(covers, index);

        // The share of what still shows through that the further cover hides.
        var showing = new Vector<float>(FullCover) - Vector.ConvertToSingle(before) * opacity;
        var hidden = Vector.ConvertToSingle(after - before) * opacity;
        var share = Vector.AsVectorUInt32(Round(hidden * 256 / Vector.MaxNative(showing, Vector<float>.One)));

        var (under, over) = (new Vector<uint>(pixels, index), new Vector<uint>(color));
        (MixEvenBytes(under, over, share) | (MixEvenBytes(under >> 8, over >> 8, share) << 8)).CopyTo(pixels, index);
    }
}
