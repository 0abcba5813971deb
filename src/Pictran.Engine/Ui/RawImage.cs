/*
 * Draws a texture in one of two ways, chosen at each draw. A part that repeats under an upright,
 * unmirrored matrix is copied from a cached tile, already scaled and tinted; anything else goes
 * through the texture's repeating shader. The tile lasts until the texture's image, the tile's
 * pixel size or the opaque colour changes.
 */
using SkiaSharp;

namespace Pictran.Engine;

/// <summary>Shows part of a texture, which repeats beyond its edges.</summary>
public sealed class RawImage : Graphic
{
    readonly Tint tint = new();
    SKImage? tile;
    (SKImage Source, SKSizeI Size, Color Color) tileKey;

    public Texture? Texture
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The part shown, in textures from the lower left corner.</summary>
    public Rect UvRect
    {
        get;
        set => Change(ref field, value);
    } = new(0, 0, 1, 1);

    /// <summary>
    /// Both ways of drawing need a texture, and they divide by the size of the UV rectangle or of
    /// the source made from it.
    /// </summary>
    protected internal override SKRect Extent(SKRect bounds) =>
        Texture is null || Alpha <= 0 || UvRect.Width == 0 || UvRect.Height == 0 ? SKRect.Empty : bounds;

    protected internal override void Draw(in DrawContext context)
    {
        var repeats = UvRect is { Width: > 1, Height: > 0 } or { Width: > 0, Height: > 1 };
        if (repeats && context.Matrix is { SkewX: 0, SkewY: 0, ScaleX: > 0, ScaleY: > 0 })
            DrawTiles(context, Texture!);
        else
            DrawSampled(context, Texture!);
    }

    protected override void OnDestroy() => tile?.Dispose();

    /// <summary>Copying one scaled and tinted tile is many times faster than sampling every pixel.</summary>
    void DrawTiles(in DrawContext context, Texture texture)
    {
        var area = context.Matrix.MapRect(context.Bounds);
        // An area 300 pixels wide showing 3 textures gives a period of 100. At least one pixel is
        // kept, or the loops below would not advance.
        var period = Vector2.Max(Vector2.Round(new Vector2(area.Width, area.Height) / UvRect.Size), Vector2.One);
        var image = TileOf(context, texture, new((int)period.X, (int)period.Y));
        // Starts at or before the left edge: with X = -0.25 and a period of 100, the fraction is
        // 0.75, so 75 pixels before it.
        var left = MathF.Round(area.Left - (UvRect.X - MathF.Floor(UvRect.X)) * period.X);
        var bottom = MathF.Round(area.Bottom + (UvRect.Y - MathF.Floor(UvRect.Y)) * period.Y);
        var paint = context.Paint(Color.White with { A = Alpha });

        context.Canvas.ResetMatrix();
        context.Canvas.ClipRect(area);
        for (var y = bottom; y > area.Top; y -= period.Y)
        {
            for (var x = left; x < area.Right; x += period.X)
                context.Canvas.DrawImage(image, x, y - period.Y, SKSamplingOptions.Default, paint);
        }
    }

    SKImage TileOf(in DrawContext context, Texture texture, SKSizeI size)
    {
        // Alpha stays out of the key and the tile and is applied when copying, so a fade reuses
        // the tile.
        var key = (texture.Image, size, Color with { A = 1 });
        if (tile is not null && key == tileKey)
            return tile;

        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKImageInfo.PlatformColorType));
        var paint = tint.PaintFor(context with { Alpha = 1 }, Color with { A = 1 });
        surface.Canvas.DrawImage(texture.Image, SKRect.Create(size), texture.Sampling, paint);
        tile?.Dispose();
        tileKey = key;
        return tile = surface.Snapshot();
    }

    void DrawSampled(in DrawContext context, Texture texture)
    {
        // UV runs upwards but image rows run down: a YMax of 0.25 in a texture 100 high puts the
        // top at row 75.
        var source = SKRect.Create(
            UvRect.X * texture.Width,
            (1 - UvRect.YMax) * texture.Height,
            UvRect.Width * texture.Width,
            UvRect.Height * texture.Height);

        // The canvas moves instead of the shader, so that scrolling needs no new shader.
        var canvas = context.Canvas;
        canvas.Translate(context.Bounds.Left, context.Bounds.Top);
        canvas.Scale(context.Bounds.Width / source.Width, context.Bounds.Height / source.Height);
        canvas.Translate(-source.Left, -source.Top);

        var paint = tint.PaintFor(context, Color);
        paint.Shader = texture.RepeatingShader;
        canvas.DrawRect(source, paint);
    }
}
