using SkiaSharp;

namespace Pictran.Engine;

/// <summary>
/// Shows a sprite, multiplied by the colour and fitted into the rectangle without stretching. Without a sprite it shows
/// nothing.
/// </summary>
public class Image : Graphic
{
    readonly Tint tint = new();

    public Sprite? Sprite
    {
        get;
        set => Change(ref field, value);
    }

    protected internal override SKRect Extent(SKRect bounds) =>
        Sprite is { IsDestroyed: false } sprite
            ? bounds.AspectFit(new SKSize(sprite.Size.X, sprite.Size.Y))
            : SKRect.Empty;

    protected internal override void Draw(in DrawContext context) =>
        Sprite?.Draw(context, Extent(context.Bounds), tint.PaintFor(context, Color));
}
