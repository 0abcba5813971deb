using SkiaSharp;

namespace Pictran.Engine;

/// <summary>A picture that can be shown: a whole texture, or an SVG file that stays sharp at any size.</summary>
public sealed class Sprite
{
    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    readonly Lazy<VectorPicture>? vector;
    readonly Vector2? size;
    Texture? texture;

    public Sprite(Texture texture)
    {
        this.texture = texture;
        size = new(texture.Width, texture.Height);
    }

    /// <summary>A sprite of an SVG file, which is read when it is first needed.</summary>
    /// <param name="size">The size of its texture; by default the file's own.</param>
    public Sprite(string svgPath, Vector2? size = null)
    {
        vector = new(() => new VectorPicture(svgPath));
        this.size = size;
    }

    /// <summary>In pixels.</summary>
    public Vector2 Size => size ?? new(vector!.Value.Bounds.Width, vector.Value.Bounds.Height);

    /// <summary>As a fraction of the size.</summary>
    public Vector2 Pivot { get; init; } = Anchor.Center;

    public float PixelsPerUnit { get; init; } = 100;

    /// <summary>The size in the world at scale 1.</summary>
    public Vector2 WorldSize => Size / PixelsPerUnit;

    public Texture Texture => texture ??= RenderTexture();

    public bool IsDestroyed { get; private set; }

    /// <summary>Frees the sprite, but not its texture.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        if (vector is { IsValueCreated: true })
            vector.Value.Dispose();
    }

    /// <summary>Reads the file now; may be called on any thread.</summary>
    internal void Preload() => _ = vector?.Value;

    internal SKImage BitmapOf(int width, int height) => vector!.Value.BitmapOf(width, height);

    internal void Draw(in DrawContext context, SKRect area, SKPaint paint)
    {
        if (vector is null)
        {
            if (texture!.IsReadable)
                context.Canvas.DrawImage(texture.Image, area, texture.Sampling, paint);
        }
        else if (context.IsAtRest)
        {
            var corner = context.Matrix.MapPoint(area.Location);
            var bitmap = BitmapOf(Pixels(area.Width, context), Pixels(area.Height, context));
            context.Canvas.ResetMatrix();
            context.Canvas.DrawImage(
                bitmap, MathF.Round(corner.X), MathF.Round(corner.Y), SKSamplingOptions.Default, paint);
        }
        else
        {
            // While it turns or changes size, a few bitmaps serve for all the frames of the animation. They are a
            // little finer than the screen, as resampling softens them.
            var zoom = MathF.Max(context.PixelsPerUnit / context.RestPixelsPerUnit, 0.25f);
            var step = MathF.Ceiling(MathF.Log2(zoom) * 2 + 0.5f);
            var scale = MathF.Pow(2, MathF.Min(step, 4) / 2);
            var bitmap = BitmapOf(Pixels(area.Width * scale, context), Pixels(area.Height * scale, context));
            context.Canvas.DrawImage(bitmap, area, Smooth, paint);
        }
    }

    static int Pixels(float units, in DrawContext context) =>
        Math.Max(1, (int)MathF.Round(units * context.RestPixelsPerUnit));

    Texture RenderTexture()
    {
        using var image = vector!.Value.Render((int)Size.X, (int)Size.Y);
        return Texture.FromImage(image, TextureFormat.Rgba32);
    }
}
