using SkiaSharp;

namespace Pictran.Engine;

/// <summary>Multiplies a picture by a colour, keeping the filter for as long as the colour stays.</summary>
sealed class Tint
{
    SKColorFilter? filter;
    SKColor filterColor = SKColors.White;

    public SKPaint PaintFor(in DrawContext context, Color color)
    {
        var opaque = color.ToSkia().WithAlpha(byte.MaxValue);
        if (opaque != filterColor)
        {
            filter?.Dispose();
            filter = opaque == SKColors.White ? null : SKColorFilter.CreateBlendMode(opaque, SKBlendMode.Modulate);
            filterColor = opaque;
        }

        var paint = context.Paint(Color.White with { A = color.A });
        paint.ColorFilter = filter;
        return paint;
    }
}
