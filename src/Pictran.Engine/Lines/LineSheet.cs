/*
 * Keeps polylines in back-to-front order and draws them through a cached LinePicture. Polyline
 * reports its changes through Grow, Erase and Remove, which tell the picture what is outdated and
 * mark the area dirty; the picture is painted only when Draw reaches Show. OnLateUpdate compares
 * the scale with the last frame's, so that Draw stretches the cached bitmap while the scale
 * changes and rebuilds it once it rests.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pictran.Engine;

/// <summary>
/// A transparent sheet of <see cref="Polyline"/>s, cut off at its rectangle. The lines are kept as one bitmap, so a
/// frame costs the same however many there are, and a new point costs only its own segment.
/// </summary>
public sealed class LineSheet : Graphic
{
    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    readonly List<Polyline> lines = [];
    LinePicture? picture;
    Vector2 lastScale;
    bool isScaling = true;
    bool isShownStretched;

    /// <summary>Back to front.</summary>
    public IReadOnlyList<Polyline> Lines => lines;

    /// <summary>Starts a line, as yet without points, in front of all others.</summary>
    public Polyline Add(Color32 color, float width)
    {
        lines.Add(new Polyline(this, color, width));
        return lines[^1];
    }

    internal void Grow(Polyline line, SKRect added)
    {
        picture?.Grow(lines.LastIndexOf(line), CollectionsMarshal.AsSpan(lines));
        SetDirty(added);
    }

    /// <summary>
    /// Must run before the points are cleared, since the picture and the dirty area both need the
    /// line's old extent.
    /// </summary>
    internal void Erase(Polyline line)
    {
        if (line.Points.IsEmpty)
            return;
        picture?.Erase(lines.LastIndexOf(line), CollectionsMarshal.AsSpan(lines));
        SetDirty(line.Extent);
    }

    internal void Remove(Polyline line)
    {
        var index = lines.LastIndexOf(line);
        // The line must still be in the list, because the picture reads the lines by index. After
        // the removal the next line takes over that index.
        picture?.Erase(index, CollectionsMarshal.AsSpan(lines));
        if (!line.Points.IsEmpty)
            SetDirty(line.Extent);
        lines.RemoveAt(index);
    }

    protected internal override void Draw(in DrawContext context)
    {
        if (lines.Count == 0)
            return;

        var matrix = context.Matrix;
        var scale = ScaleOf(new(matrix.ScaleX, matrix.SkewY, matrix.SkewX, matrix.ScaleY, 0, 0));
        if (context.IsCapture)
        {
            // A capture paints into a picture of its own, so the cached one keeps its resolution
            // and progress.
            using var once = new LinePicture(context.Bounds, scale) { IsShownOnce = true };
            Show(once, context);
            return;
        }

        // While an animation scales the sheet, stretching one bitmap is good enough.
        var wanted = isScaling ? picture?.PixelsPerUnit ?? new(context.RestPixelsPerUnit) : scale;
        if (picture is null || picture.Bounds != context.Bounds || !picture.Suits(wanted))
        {
            picture?.Dispose();
            picture = new LinePicture(context.Bounds, wanted);
        }
        // Remembered so that OnLateUpdate asks for one more drawing when the scale has stopped
        // changing.
        isShownStretched = !picture.Suits(scale);
        Show(picture, context);
    }

    protected override void OnLateUpdate()
    {
        var scale = ScaleOf(Transform.LocalToWorld);
        (isScaling, lastScale) = (scale != lastScale, scale);
        if (isShownStretched && !isScaling)
        {
            isShownStretched = false;
            SetDirty();
        }
    }

    protected override void OnDisable()
    {
        picture?.Dispose();
        picture = null;
    }

    /// <summary>
    /// Lengths of the transformed unit axes, so rotation does not count: a quarter turn at scale 2
    /// has the rows (0, 2) and (-2, 0) and gives (2, 2).
    /// </summary>
    static Vector2 ScaleOf(Matrix3x2 m) => new(float.Hypot(m.M11, m.M12), float.Hypot(m.M21, m.M22));

    void Show(LinePicture shown, in DrawContext context)
    {
        var image = shown.CatchUp(CollectionsMarshal.AsSpan(lines));
        var (canvas, matrix, paint) = (context.Canvas, context.Matrix, context.Paint(Color));
        var isUpright = matrix is { SkewX: 0, SkewY: 0 };
        canvas.ClipRect(context.Bounds, antialias: !isUpright);

        // Bitmap and canvas pixels match in size here, so the image goes to whole pixels without
        // smoothing. A mirrored matrix has a negative scale, fails Suits and is drawn below.
        if (isUpright && shown.Suits(new(matrix.ScaleX, matrix.ScaleY)))
        {
            var corner = matrix.MapPoint(context.Bounds.Location);
            canvas.ResetMatrix();
            canvas.DrawImage(image, MathF.Round(corner.X), MathF.Round(corner.Y), SKSamplingOptions.Default, paint);
            return;
        }

        canvas.Translate(context.Bounds.Location);
        canvas.Scale(1 / shown.PixelsPerUnit.X, 1 / shown.PixelsPerUnit.Y);
        canvas.DrawImage(image, 0, 0, Smooth, paint);
    }
}
