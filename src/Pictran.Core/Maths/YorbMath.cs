using Point = System.Drawing.Point;

namespace Pictran.Core;

/// <summary>Plain geometry: angles and distances here, curves and hit tests in the files beside this one.</summary>
public static partial class YorbMath
{
    /// <summary>The direction from the first point to the second, in radians from -π to π.</summary>
    public static float GetAimPi(float x1, float y1, float x2, float y2) => MathF.Atan2(y2 - y1, x2 - x1);

    public static float GetAimPi(Vector2 p1, Vector2 p2) => GetAimPi(p1.X, p1.Y, p2.X, p2.Y);

    public static float GetAimPi(float tx, float ty, Vector2 p2) => GetAimPi(tx, ty, p2.X, p2.Y);

    public static float GetAimPi(Vector2 p1, float tx, float ty) => GetAimPi(p1.X, p1.Y, tx, ty);

    public static float GetLen(in Vector2 p1, in Vector2 p2) => GetLen(p1, p2.X, p2.Y);

    public static float GetLen(in Point p1, in Point p2) => GetLen(Vector2.Zero, p2.X - p1.X, p2.Y - p1.Y);

    public static float GetLen(in Vector2 p1, float x, float y) => MathF.Sqrt(GetLen2(p1, x, y));

    /// <summary>The squared distance.</summary>
    public static float GetLen2(float x1, float y1, float x2, float y2) => Square(x2 - x1) + Square(y2 - y1);

    public static double GetLen2(double x1, double y1, double x2, double y2) => Square(x2 - x1) + Square(y2 - y1);

    public static float GetLen2(in Vector2 p1, in Vector2 p2) => GetLen2(p1.X, p1.Y, p2.X, p2.Y);

    public static float GetLen2(Vector2 p1, float x, float y) => GetLen2(p1.X, p1.Y, x, y);

    /// <summary>The squared distance with weighted axes; compared with a squared radius it tests an ellipse.</summary>
    public static float GetLen2Daen(Vector2 p1, Vector2 p2, float xscale, float yscale) =>
        Square(p2.X - p1.X) * xscale + Square(p2.Y - p1.Y) * yscale;

    public static float Vec3_GetMagnitude(Vector3 b1, Vector3 b2) => Vector3.Distance(b1, b2);

    public static Vector3 Vec3_GetAC1pBC2(in Vector3 a1, in Vector3 b1, float c1, float c2) => a1 * c1 + b1 * c2;

    public static Vector3 Vec3_GetACpBC(Vector3 a1, Vector3 b1, float c) => (a1 + b1) * c;

    /// <summary>The absolute difference.</summary>
    public static float AdsSa(float a, float b) => MathF.Abs(a - b);

    public static double AdsSa(double a, double b) => Math.Abs(a - b);

    public static float Min3(float a, float b, float c) => a <= b && a <= c ? a : b <= c && b <= a ? b : c;

    public static float Max4(float a, float b, float c, float d) =>
        a >= b && a >= c && a >= d ? a
        : b >= c && b >= d ? b
        : c >= d ? c
        : d;

    public static float Max5(float a, float b, float c, float d, float e)
    {
        var largest = Max4(a, b, c, d);
        return largest > e ? largest : e;
    }

    /// <summary>Pulls a value that is below the line towards it, by the fraction <paramref name="power"/>.</summary>
    public static void XUnder(ref float X, float line1, float power)
    {
        if (X < line1)
            X = Blend(X, line1, power);
    }

    /// <summary>Pulls a value that is above the line towards it, by the fraction <paramref name="power"/>.</summary>
    public static void XOver(ref float X, float line1, float power)
    {
        if (X > line1)
            X = Blend(X, line1, power);
    }

    static float Blend(float from, float to, float t) => to * t + (1 - t) * from;

    static T Square<T>(T value)
        where T : INumber<T> => value * value;
}
