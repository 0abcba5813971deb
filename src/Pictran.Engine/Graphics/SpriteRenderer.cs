/*
 * Draws a sprite around its pivot, either by stretching the image over the bounds or by filling
 * them with repeats of it. LocalRect chooses the size for both ways and is empty without a live
 * sprite.
 */
using SkiaSharp;

namespace Pictran.Engine;

/// <summary>Shows a sprite in the world, as the main camera sees it, behind every canvas.</summary>
public sealed class SpriteRenderer : Graphic
{
    readonly Tint tint = new();

    public Sprite? Sprite
    {
        get;
        set => Change(ref field, value);
    }

    public SpriteDrawMode DrawMode { get; init; }

    /// <summary>The drawn size in world units, unless the mode is simple.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public override Rect LocalRect
    {
        get
        {
            if (Sprite is not { IsDestroyed: false } sprite)
                return default;
            var size = DrawMode == SpriteDrawMode.Simple ? sprite.WorldSize : Size;
            // The pivot lands on the object's origin: a size of (2, 1) with a pivot of (0.5, 0)
            // starts at (-1, 0).
            return new(-size * sprite.Pivot, size);
        }
    }

    protected internal override SKRect Extent(SKRect bounds) => Alpha > 0 ? bounds : SKRect.Empty;

    protected internal override void Draw(in DrawContext context)
    {
        var sprite = Sprite!;
        var paint = tint.PaintFor(context, Color);
        if (DrawMode != SpriteDrawMode.Tiled)
        {
            context.Canvas.DrawImage(sprite.Texture.Image, context.Bounds, sprite.Texture.Sampling, paint);
            return;
        }

        // The shader repeats in texture pixels, so the canvas is scaled to them: 3 units at 100
        // pixels per unit become 300 pixels, drawn at 1/100.
        var pixels = Size * sprite.PixelsPerUnit;
        context.Canvas.Translate(context.Bounds.Location);
        context.Canvas.Scale(1 / sprite.PixelsPerUnit);
        paint.Shader = sprite.Texture.RepeatingShader;
        context.Canvas.DrawRect(0, 0, pixels.X, pixels.Y, paint);
    }
}
