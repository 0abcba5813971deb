namespace Pictran.Game;

/// <summary>
/// One stroke as it travels between players. Its points run from -<see cref="MaxValue"/> to <see cref="MaxValue"/>
/// across the drawing area, so it fits a panel of any size. The point arrays are replaced, never changed in place.
/// </summary>
public sealed partial class DrawCustomType(Color32 color, float width, short[] pathXs, short[] pathYs)
{
    public const short MaxValue = 999;

    /// <summary>Ticks of <see cref="GetNowRealTime"/> in a second.</summary>
    public const float RealTimeScaleVal = 100;

    public readonly Color32 color = color;

    /// <summary>In the drawing area's own units.</summary>
    public readonly float width = width;

    public short[] pathXs = pathXs;
    public short[] pathYs = pathYs;

    public DrawCustomType(Color32 color, float width)
        : this(color, width, [], [])
    {
    }

    /// <summary>Hundredths of a second since the app started.</summary>
    public static int GetNowRealTime() => (int)(Time.UnscaledElapsed * RealTimeScaleVal);

    public static Vector2 GetVec2FromShortXY(Rect area, short x, short y) =>
        area.PointAt((new Vector2(x, y) / MaxValue + Vector2.One) * 0.5f);

    /// <summary>A point outside the area is held to its edge.</summary>
    public static (short X, short Y) GetShortXY(Vector2 point, Rect area)
    {
        var fraction = (point - area.Min) / area.Size;
        return (ToShort(fraction.X), ToShort(fraction.Y));
    }

    /// <summary>Appends to a panel's line those of the stroke's points that it does not have yet.</summary>
    public static void SetDrawLine(DrawCustomType draw, List<Vector2> points2, Rect spaceRect)
    {
        for (var i = points2.Count; i < draw.pathXs.Length; i++)
        {
            var point = GetVec2FromShortXY(spaceRect, draw.pathXs[i], draw.pathYs[i]);

            // A segment needs a direction, so two points in a row are never left equal.
            if (i > 0 && points2[^1] == point)
                points2[^1] += new Vector2(Nudge(0.08f), Nudge(0.001f));
            points2.Add(point);
        }
    }

    public void AddWorldPath(Vector2 point, Rect area)
    {
        var (x, y) = GetShortXY(point, area);
        AddShortPath(x, y);
    }

    public void AddWorldPath(IReadOnlyList<Vector2> points, Rect area)
    {
        foreach (var point in points)
            AddWorldPath(point, area);
    }

    public void AddShortPath(short x, short y)
    {
        YorbArray.ArrayAdd(ref pathXs, x);
        YorbArray.ArrayAdd(ref pathYs, y);
    }

    /// <summary>A rough fingerprint that changes as the stroke grows, so a stroke makes no dictionary key.</summary>
    public override int GetHashCode() =>
        (int)(width * 1000 + (color.R + color.G + color.B + color.A) * 100 + pathXs.Length);

    static short ToShort(float fraction) =>
        float.IsNaN(fraction) ? (short)0 : (short)((Math.Clamp(fraction, 0, 1) * 2 - 1) * MaxValue);

    static float Nudge(float most) => Rng.Range(0.0001f, most) * YorbRandom.PlusOrMinus();
}
