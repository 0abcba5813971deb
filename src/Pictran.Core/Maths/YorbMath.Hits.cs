namespace Pictran.Core;

// Sikaku is a rectangle, Maru a circle, Sen a segment and Ten a point. Touching a rectangle is no hit, and neither is
// a tangent of a circle; everywhere else touching counts.
public static partial class YorbMath
{
    /// <summary>The first rectangle spans x0..x1 and y0..y1, the second x2..x3 and y2..y3.</summary>
    public static bool Hit_SikakuSikaku(
        float x0, float y0, float x1, float x2, float y1, float y2, float x3, float y3) =>
        x0 < x3 && x2 < x1 && y0 < y3 && y2 < y1;

    public static bool Hit_SikakuSikaku(Rect rect1, Rect rect2) =>
        Hit_SikakuSikaku(rect1, rect2.X, rect2.Y, rect2.Width, rect2.Height);

    public static bool Hit_SikakuSikaku(Rect rect1, float x, float y, float w, float h) =>
        Hit_XYWHXYWH(rect1.X, rect1.Y, rect1.Width, rect1.Height, x, y, w, h);

    public static bool Hit_SikakuSikaku(XYWH xywh, float x, float y, float w, float h) =>
        Hit_SikakuSikaku(xywh.x, xywh.y, xywh.xMax, x, xywh.yMax, y, x + w, y + h);

    public static bool Hit_SikakuSikaku(XYWH xywh, XYWH xywh2) =>
        Hit_SikakuSikaku(xywh.x, xywh.y, xywh.xMax, xywh2.x, xywh.yMax, xywh2.y, xywh2.xMax, xywh2.yMax);

    public static bool Hit_XYWHXYWH(float x1, float y1, float w1, float h1, float x2, float y2, float w2, float h2) =>
        Hit_SikakuSikaku(x1, y1, x1 + w1, x2, y1 + h1, y2, x2 + w2, y2 + h2);

    public static bool Hit_XYWHXY(float x1, float y1, float w1, float h1, float x2, float y2) =>
        Hit_SikakuTen(x1, y1, x1 + w1, y1 + h1, x2, y2);

    public static bool Hit_SikakuTen(float ax0, float ay0, float ax1, float ay1, float bx0, float by0) =>
        ax0 < bx0 && bx0 < ax1 && ay0 < by0 && by0 < ay1;

    public static bool Hit_SikakuTen(in Rect rect, XY xy) => Hit_SikakuTen(rect, xy.x, xy.y);

    public static bool Hit_SikakuTen(in Rect rect, float x2, float y2) =>
        Hit_SikakuTen(rect.X, rect.Y, rect.XMax, rect.YMax, x2, y2);

    public static bool Hit_MaruTen(float cx, float cy, float cr, float px, float py) =>
        GetLen2(cx, cy, px, py) <= cr * cr;

    public static bool Hit_MaruTen(XYR xyr, XY xy) => Hit_MaruTen(xyr.x, xyr.y, xyr.r, xy.x, xy.y);

    public static bool Hit_MaruMaru(float x1, float y1, float r1, float x2, float y2, float r2) =>
        Hit_MaruTen(x1, y1, r1 + r2, x2, y2);

    public static bool Hit_MaruMaru(XYR xyr1, XYR xyr2) => Hit_MaruMaru(xyr1, xyr2.x, xyr2.y, xyr2.r);

    public static bool Hit_MaruMaru(XYR xyr1, float x2, float y2, float r2) =>
        Hit_MaruMaru(xyr1.x, xyr1.y, xyr1.r, x2, y2, r2);

    public static bool Hit_MaruMaru(XYR[] circles, float x2, float y2, float r2)
    {
        foreach (var circle in circles)
        {
            if (Hit_MaruMaru(circle, x2, y2, r2))
                return true;
        }
        return false;
    }

    /// <summary>Whether the segment enters the circle of radius r about (p, q).</summary>
    public static bool Hit_SenMaru(float x1, float y1, float x2, float y2, float p, float q, float r) =>
        SqDistPointSegment(new(x1, y1), new(x2, y2), new(p, q)) < r * r;

    public static bool Hit_SenMaru(Line line1, XYR[] circles)
    {
        foreach (var circle in circles)
        {
            if (Hit_SenMaru(line1.x1, line1.y1, line1.x2, line1.y2, circle.x, circle.y, circle.r))
                return true;
        }
        return false;
    }

    public static bool Hit_SenSen(Line line1, Line line2)
    {
        Vector2 a = new(line1.x1, line1.y1), b = new(line1.x2, line1.y2);
        Vector2 c = new(line2.x1, line2.y1), d = new(line2.x2, line2.y2);

        // AB is (h / g) AC + (l / g) AD: it crosses CD when neither share is negative and they add up to 1 or more.
        var g = Cross(c - a, d - a);
        var h = Cross(b - a, d - a);
        var l = Cross(c - a, b - a);
        if (g < 0)
            return h <= 0 && l <= 0 && (h + l) / g >= 1;
        if (g > 0)
            return h >= 0 && l >= 0 && (h + l) / g >= 1;

        // A is on the line through C and D. Unless B is too, A is the only point where the segments can meet.
        var areInLine = h == 0 && l == 0;
        return IsBetween(a, c, d) || (areInLine && (IsBetween(b, c, d) || IsBetween(c, a, b)));

        static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
        static bool IsBetween(Vector2 point, Vector2 from, Vector2 to) => Vector2.Dot(from - point, to - point) <= 0;
    }

    /// <summary>
    /// Writes where the two endless lines cross. Two vertical lines leave the point alone; other parallels give one
    /// that is not finite.
    /// </summary>
    public static void Hit_Kouten(Line line1, Line line2, XY KoutenXY)
    {
        var isVertical1 = line1.x1 == line1.x2;
        var isVertical2 = line2.x1 == line2.x2;
        if (isVertical1 && isVertical2)
            return;

        var slope1 = (line1.y2 - line1.y1) / (line1.x2 - line1.x1);
        var slope2 = (line2.y2 - line2.y1) / (line2.x2 - line2.x1);
        var x = isVertical1 ? line1.x1
            : isVertical2 ? line2.x1
            : (line2.y1 + line1.x1 * slope1 - line1.y1 - line2.x1 * slope2) / (slope1 - slope2);
        KoutenXY.x = x;
        KoutenXY.y = isVertical1 ? line2.y1 + slope2 * (x - line2.x1) : line1.y1 + slope1 * (x - line1.x1);
    }

    static float SqDistPointSegment(Vector2 from, Vector2 to, Vector2 point)
    {
        var along = Vector2.Dot(to - from, point - from);
        var squaredLength = GetLen2(from, to);
        return along <= 0 ? GetLen2(from, point)
            : along >= squaredLength ? GetLen2(to, point)
            : GetLen2(from, point) - along * along / squaredLength;
    }
}
