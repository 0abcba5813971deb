using SkiaSharp;

namespace Pictran.Engine;

/// <summary>What a graphic draws with. The canvas is set to the graphic's local units, with y pointing down.</summary>
public readonly struct DrawContext
{
    const float RestTolerance = 0.005f;

    static readonly SKPaint SharedPaint = new();

    public required SKCanvas Canvas { get; init; }

    /// <summary>The graphic's rectangle.</summary>
    public required SKRect Bounds { get; init; }

    /// <summary>From local units to the canvas's pixels. A graphic may change the canvas's matrix freely.</summary>
    public required SKMatrix Matrix { get; init; }

    /// <summary>The fade of the groups above; <see cref="Paint"/> applies it.</summary>
    public required float Alpha { get; init; }

    /// <summary>What <see cref="PixelsPerUnit"/> is for a graphic that nothing scales.</summary>
    public required float RestPixelsPerUnit { get; init; }

    /// <summary>True for a screen read, whose size is not worth keeping bitmaps for.</summary>
    public required bool IsCapture { get; init; }

    /// <summary>The larger of the two axes' scales.</summary>
    public float PixelsPerUnit =>
        MathF.Max(float.Hypot(Matrix.ScaleX, Matrix.SkewY), float.Hypot(Matrix.SkewX, Matrix.ScaleY));

    /// <summary>Neither turned nor scaled, so that a bitmap can be copied pixel for pixel.</summary>
    public bool IsAtRest =>
        Matrix is { SkewX: 0, SkewY: 0 }
        && MathF.Abs(Matrix.ScaleX / RestPixelsPerUnit - 1) < RestTolerance
        && MathF.Abs(Matrix.ScaleY / RestPixelsPerUnit - 1) < RestTolerance;

    /// <summary>The one shared paint, reset to a smooth fill of this colour. Valid until the next call.</summary>
    public SKPaint Paint(Color color)
    {
        SharedPaint.Reset();
        SharedPaint.IsAntialias = true;
        SharedPaint.Color = (color with { A = color.A * Alpha }).ToSkia();
        return SharedPaint;
    }

    /// <summary>Like <see cref="Paint"/>, for a line with round ends and joins.</summary>
    public SKPaint Stroke(Color color, float width)
    {
        var paint = Paint(color);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        return paint;
    }
}
