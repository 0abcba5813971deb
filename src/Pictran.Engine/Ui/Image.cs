using SkiaSharp;

namespace Pictran.Engine;

/// <summary>Shows a sprite, multiplied by the colour. Without a sprite it shows nothing.</summary>
public class Image : Graphic
{
    readonly Tint tint = new();

    public Sprite? Sprite
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Whether the sprite is fitted into the rectangle rather than stretched over it.</summary>
    public bool KeepsAspect { get; init; } = true;

    protected internal override SKRect Extent(SKRect bounds) =>
        Sprite is not { IsDestroyed: false } sprite ? SKRect.Empty
        : KeepsAspect ? bounds.AspectFit(new SKSize(sprite.Size.X, sprite.Size.Y))
        : bounds;

    protected internal override void Draw(in DrawContext context) =>
        Sprite?.Draw(context, Extent(context.Bounds), tint.PaintFor(context, Color));
}
