/*
 * Checks InkOverlap by drawing the same F twice and comparing the score with a range. Draw varies
 * scale, margin, background, ink colour and mirroring, and the reference is always the plain
 * drawing at scale 1. Changes that keep the shape must score about 1, and mirroring must score
 * clearly less.
 */
using SkiaSharp;

namespace Pictran.Engine.Tests;

public sealed class InkOverlapTests
{
    /// <summary>An F, which no turn or mirror maps onto itself, in units of a 40-unit stem.</summary>
    static readonly SKRect[] Strokes = [new(0, 0, 9, 40), new(0, 0, 28, 8), new(0, 17, 20, 24)];

    /// <summary>
    /// The mirrored F shares 308 square units with the plain one out of a union of 870, about 0.35,
    /// hence the limit of 0.6. The enlarged one may lose a little to smoothed edges.
    /// </summary>
    [Theory]
    [InlineData(1, 30, 7, false, false, false, 1, 1)]
    [InlineData(2.5f, 0, 0, false, false, false, 0.95, 1)]
    [InlineData(1, 0, 0, false, true, false, 1, 1)]
    [InlineData(1, 0, 0, false, false, true, 1, 1)]
    [InlineData(1, 0, 0, true, false, false, 0, 0.6)]
    public void Ink_in_the_same_places_overlaps_whatever_the_margin_scale_and_colour(
        float scale, float left, float top, bool mirrored, bool onClear, bool inBlack, double least, double most)
    {
        using var reference = Draw(1, 4, 4, mirrored: false, onClear: false, inBlack: false);
        using var other = Draw(scale, left, top, mirrored, onClear, inBlack);

        Assert.InRange(InkOverlap.Of(reference, other), least, most);
    }

    static SKBitmap Draw(float scale, float left, float top, bool mirrored, bool onClear, bool inBlack)
    {
        var bitmap = new SKBitmap((int)((left + 40) * scale) + 8, (int)((top + 48) * scale) + 8);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(onClear ? SKColors.Transparent : SKColors.White);
        using var ink = new SKPaint { Color = inBlack ? SKColors.Black : new(0x2B, 0x2A, 0x33), IsAntialias = true };
        canvas.Translate(left * scale, top * scale);
        canvas.Scale(scale);
        // Mirrors about x = 14, the middle of the 28-unit width, so the F stays within the same
        // box.
        if (mirrored)
            canvas.Scale(-1, 1, 14, 0);
        foreach (var stroke in Strokes)
            canvas.DrawRect(stroke, ink);
        return bitmap;
    }
}
