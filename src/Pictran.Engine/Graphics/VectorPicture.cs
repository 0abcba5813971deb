/*
 * Loads an SVG once and draws it into a bitmap for each size asked for. BitmapOf keeps and owns
 * its results, while an image from Render belongs to the caller.
 */
using SkiaSharp;
using Svg.Skia;

namespace Pictran.Engine;

/// <summary>An SVG picture, kept as bitmaps of the sizes at which it was last shown.</summary>
sealed class VectorPicture : IDisposable
{
    const int KeptSizes = 6;

    readonly SKSvg svg = new();

    // The most recently used one is last.
    readonly List<SKImage> bitmaps = [];

    public VectorPicture(string path)
    {
        using var file = File.OpenRead(path);
        Bounds = (svg.Load(file) ?? throw new InvalidDataException($"{path} is not an SVG picture.")).CullRect;
    }

    public SKRect Bounds { get; }

    /// <summary>
    /// The result must not be disposed by the caller, nor held for long: it is disposed once six
    /// other sizes have been asked for, or with this object.
    /// </summary>
    public SKImage BitmapOf(int width, int height)
    {
        var index = bitmaps.Count - 1;
        while (index >= 0 && (bitmaps[index].Width != width || bitmaps[index].Height != height))
            index--;

        var bitmap = index >= 0 ? bitmaps[index] : Render(width, height);
        if (index >= 0)
        {
            // A hit is taken out and added again at the end, which keeps the least recently used
            // bitmap first.
            bitmaps.RemoveAt(index);
        }
        else if (bitmaps.Count == KeptSizes)
        {
            bitmaps[0].Dispose();
            bitmaps.RemoveAt(0);
        }
        bitmaps.Add(bitmap);
        return bitmap;
    }

    public SKImage Render(int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKImageInfo.PlatformColorType));
        surface.Canvas.Clear();
        // Points are translated first and scaled second: with Left 10 and Width 20 at 40 pixels, x
        // = 30 becomes (30 - 10) * 2 = 40.
        surface.Canvas.Scale(width / Bounds.Width, height / Bounds.Height);
        surface.Canvas.Translate(-Bounds.Left, -Bounds.Top);
        surface.Canvas.DrawPicture(svg.Picture);
        return surface.Snapshot();
    }

    public void Dispose()
    {
        bitmaps.ForEach(bitmap => bitmap.Dispose());
        bitmaps.Clear();
        svg.Dispose();
    }
}
