using SkiaSharp;

namespace Pictran.Engine;

/// <summary>
/// A sheet's lines at one resolution. It is told of changes as they happen and catches up when it is shown. Paint
/// cannot be taken off again, so an erased area is put back from a checkpoint and the lines since are painted anew.
/// </summary>
sealed class LinePicture : IDisposable
{
    const int MostCheckpoints = 4;
    const int LeastCheckpointSpacing = 400;

    /// <summary>Well under a pixel across the largest picture.</summary>
    const float ScaleTolerance = 0.0001f;

    readonly List<Checkpoint> checkpoints = [];
    readonly LineBitmap bitmap;
    readonly Matrix3x2 toPixels;

    /// <summary>Earlier lines are painted in full, and this one as far as <see cref="paintedPoints"/>.</summary>
    int current;
    int paintedPoints;

    /// <summary>Where the bitmap holds paint of lines from <see cref="current"/> on that has to go.</summary>
    SKRectI stale;

    /// <summary>In points, which is what painting anew costs.</summary>
    int checkpointSpacing = LeastCheckpointSpacing;
    int pointsSinceCheckpoint;

    /// <param name="bounds">The sheet's rectangle, y down.</param>
    public LinePicture(SKRect bounds, Vector2 pixelsPerUnit)
    {
        (Bounds, PixelsPerUnit) = (bounds, pixelsPerUnit);
        toPixels = Matrix3x2.CreateTranslation(-bounds.Left, bounds.Top)
            * Matrix3x2.CreateScale(pixelsPerUnit.X, -pixelsPerUnit.Y);
        bitmap = new(
            (int)MathF.Ceiling(bounds.Width * pixelsPerUnit.X), (int)MathF.Ceiling(bounds.Height * pixelsPerUnit.Y));
    }

    public SKRect Bounds { get; }

    public Vector2 PixelsPerUnit { get; }

    /// <summary>A picture that will never change needs no checkpoints.</summary>
    public bool IsShownOnce { get; init; }

    Checkpoint LastCheckpoint => checkpoints.Count > 0 ? checkpoints[^1] : default;

    public bool Suits(Vector2 pixelsPerUnit) => (pixelsPerUnit / PixelsPerUnit - Vector2.One).Length() < ScaleTolerance;

    /// <summary>A line has got more points, which lie under any later lines.</summary>
    public void Grow(int index, ReadOnlySpan<Polyline> lines)
    {
        if (index < current)
            Erase(index, lines);
    }

    /// <summary>A line is about to go or to lose points.</summary>
    public void Erase(int index, ReadOnlySpan<Polyline> lines)
    {
        if (index > current)
            return;

        var end = paintedPoints > 0 ? current + 1 : current;
        foreach (var line in lines[index..end])
        {
            if (PixelsOf(line) is { Width: > 0, Height: > 0 } area)
                stale = stale.IsEmpty ? area : SKRectI.Union(stale, area);
        }
        (current, paintedPoints) = (index, 0);
        while (checkpoints.Count > 0 && checkpoints[^1].Lines > index)
            checkpoints.RemoveAt(checkpoints.Count - 1);
        if (checkpoints.Count == 0)
            checkpointSpacing = LeastCheckpointSpacing;

        pointsSinceCheckpoint = 0;
        foreach (var line in lines[LastCheckpoint.Lines..index])
            pointsSinceCheckpoint += line.Points.Length;
    }

    /// <summary>The image stays the same object; its pixels change.</summary>
    public SKImage CatchUp(ReadOnlySpan<Polyline> lines)
    {
        if (!stale.IsEmpty)
        {
            bitmap.Restore(stale, LastCheckpoint.Pixels);
            foreach (var line in lines[LastCheckpoint.Lines..current])
            {
                if (PixelsOf(line).IntersectsWith(stale))
                    Paint(line, 0, stale);
            }
            stale = default;
        }

        while (current < lines.Length)
        {
            var line = lines[current];
            Paint(line, paintedPoints, bitmap.Area);
            paintedPoints = line.Points.Length;
            if (current == lines.Length - 1)
                break;

            (current, paintedPoints) = (current + 1, 0);
            pointsSinceCheckpoint += line.Points.Length;
            if (pointsSinceCheckpoint >= checkpointSpacing && !IsShownOnce)
                TakeCheckpoint();
        }
        return bitmap.Image;
    }

    public void Dispose() => bitmap.Dispose();

    void Paint(Polyline line, int firstPoint, SKRectI clip)
    {
        if (firstPoint == 0)
            bitmap.StartLine(line.Color, line.Width * MathF.Min(PixelsPerUnit.X, PixelsPerUnit.Y));

        var points = line.Points;
        for (var i = firstPoint; i < points.Length; i++)
        {
            var from = Vector2.Transform(points[Math.Max(i - 1, 0)], toPixels);
            bitmap.PaintSegment(from, Vector2.Transform(points[i], toPixels), clip);
        }
    }

    SKRectI PixelsOf(Polyline line)
    {
        if (line.Points.IsEmpty)
            return default;
        var area = line.Extent;
        area.Offset(-Bounds.Left, -Bounds.Top);
        return bitmap.Around(SKMatrix.CreateScale(PixelsPerUnit.X, PixelsPerUnit.Y).MapRect(area));
    }

    /// <summary>When there are too many, every other one goes, so that they stay evenly spread.</summary>
    void TakeCheckpoint()
    {
        checkpoints.Add(new(current, bitmap.Copy()));
        pointsSinceCheckpoint = 0;
        if (checkpoints.Count < MostCheckpoints)
            return;

        for (var i = checkpoints.Count - 2; i >= 0; i -= 2)
            checkpoints.RemoveAt(i);
        checkpointSpacing *= 2;
    }

    /// <summary>The bitmap with only the first so many lines. The default is the empty sheet.</summary>
    readonly record struct Checkpoint(int Lines, uint[]? Pixels);
}
