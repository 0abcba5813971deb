using SkiaSharp;

namespace Pictran.Engine;

/// <summary>Covers its rectangle with copies of a square SVG picture, pixel for pixel. It cannot be turned.</summary>
public sealed class Pattern : Graphic
{
    public required Sprite Sprite { get; init; }

    /// <summary>In canvas units; rounded to whole pixels, so that no seams show.</summary>
    public required float TileSize { get; init; }

    protected internal override void Draw(in DrawContext context)
    {
        var side = Math.Max(1, (int)MathF.Round(TileSize * context.RestPixelsPerUnit));
        var tile = Sprite.BitmapOf(side, side);
        var area = SKRectI.Round(context.Matrix.MapRect(context.Bounds));
        var paint = context.Paint(Color);

        context.Canvas.ResetMatrix();
        context.Canvas.ClipRect(area);
        for (var y = area.Top; y < area.Bottom; y += side)
        {
            for (var x = area.Left; x < area.Right; x += side)
                context.Canvas.DrawImage(tile, x, y, SKSamplingOptions.Default, paint);
        }
    }
}
