using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pictran.Engine;

/// <summary>
/// A line of one colour with round ends and joins, in the local units of a <see cref="LineSheet"/>. A single point
/// makes a dot. Where a translucent line crosses itself it does not get darker.
/// </summary>
public sealed class Polyline
{
    readonly List<Vector2> points = [];
    readonly LineSheet sheet;

    internal Polyline(LineSheet sheet, Color32 color, float width) =>
        (this.sheet, Color, Width) = (sheet, color, width);

    public Color32 Color { get; }

    public float Width { get; }

    public ReadOnlySpan<Vector2> Points => CollectionsMarshal.AsSpan(points);

    /// <summary>The area that the line covers, y down; meaningless while it has no points.</summary>
    internal SKRect Extent { get; private set; }

    /// <summary>Cheapest when the points it had so far are the start of the new ones.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> value)
    {
        var kept = Points.CommonPrefixLength(value);
        if (kept < points.Count)
        {
            sheet.Erase(this);
            points.Clear();
            kept = 0;
        }
        if (kept == value.Length)
            return;

        var added = ExtentOf(value[Math.Max(kept - 1, 0)..]);
        Extent = kept == 0 ? added : SKRect.Union(Extent, added);
        points.AddRange(value[kept..]);
        sheet.Grow(this, added);
    }

    /// <summary>Takes the line off its sheet for good.</summary>
    public void Remove() => sheet.Remove(this);

    SKRect ExtentOf(ReadOnlySpan<Vector2> part)
    {
        var (min, max, radius) = (part[0], part[0], new Vector2(Width / 2));
        foreach (var point in part)
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        return Rect.FromCorners(min - radius, max + radius).FlipY();
    }
}
