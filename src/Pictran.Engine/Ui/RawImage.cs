using SkiaSharp;

namespace Pictran.Engine;

/// <summary>Shows part of a texture, which repeats beyond its edges.</summary>
public sealed class RawImage : Graphic
{
    private readonly Tint tint = new();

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

    protected internal override SKRect Extent(SKRect bounds) =>
        Texture is null || Alpha <= 0 || UvRect.Width == 0 || UvRect.Height == 0 ? SKRect.Empty : bounds;

    protected internal override void Draw(in DrawContext context)
    {
        var texture = Texture!;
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
