namespace Pictran.Core;

// The parameter t is never clamped: outside 0..1 a curve carries on.
public static partial class YorbMath
{
    const int EvenSteps = 10;
    const int FineSteps = 40;

    public static float GetBezier(float p1, float c1, float p2, float t) => Bezier([p1, c1, p2], t);

    public static Vector2 GetBezier(Vector2 p1, Vector2 c1, Vector2 p2, float t) =>
        new(GetBezier(p1.X, c1.X, p2.X, t), GetBezier(p1.Y, c1.Y, p2.Y, t));

    public static float GetBezier(float p1, float c1, float c2, float p2, float t) => Bezier([p1, c1, c2, p2], t);

    public static float GetBezier(float p1, float c1, float c2, float c3, float p2, float t) =>
        Bezier([p1, c1, c2, c3, p2], t);

    public static float GetBezier(float p1, float c1, float c2, float c3, float c4, float p2, float t) =>
        Bezier([p1, c1, c2, c3, c4, p2], t);

    public static Vector2 LerpExtended(Vector2 p1, Vector2 p2, float t) => p2 * t + p1 * (1 - t);

    public static float B_SplineCurveX(float x1, float x2, float x3, float t) => GetBezier(x1, x2, x3, t);

    public static float B_SplineCurveY(float y1, float y2, float y3, float t) => GetBezier(y1, y2, y3, t);

    public static Vector2 B_SplineCurve(Vector2 p1, Vector2 p2, Vector2 p3, float t) => GetBezier(p1, p2, p3, t);

    /// <summary>Points about a tenth of the curve's length apart, from p1 on; they may stop short of p2.</summary>
    public static List<Vector2> GetBezier_TousokuList(Vector2 p1, Vector2 c1, Vector2 p2)
    {
        // Measured from p1, so that rounding gives no length to a curve that is only a point.
        Vector2 Offset(int step, float steps) => GetBezier(Vector2.Zero, c1 - p1, p2 - p1, step / steps);
        float Chord(int step, int steps) => GetLen(Offset(step - 1, steps), Offset(step, steps));

        var length = 0f;
        for (var step = 1; step <= EvenSteps; step++)
            length += Chord(step, EvenSteps);
        var spacing = length / EvenSteps;
        Log.Info($"距離長さ:{length} 等速：{spacing}");

        List<Vector2> points = [p1];
        var travelled = 0f;
        for (var step = 1; step <= FineSteps; step++)
        {
            travelled += Chord(step, FineSteps);
            if (travelled > spacing)
            {
                points.Add(p1 + Offset(step, FineSteps));
                travelled -= spacing;
            }
        }
        Log.Info($"point数:{points.Count}");
        return points;
    }

    /// <summary>The point of an evenly spaced list that is reached at the fraction t.</summary>
    public static Vector2 GetBezier_Tousoku(List<Vector2> tousokuList, float t)
    {
        if (t >= 1)
            return tousokuList[^1];

        Log.Info($"alltimes:{tousokuList.Count} t:{t}");
        var index = (int)(tousokuList.Count * t);
        Log.Info($"kukan:{index}");
        return tousokuList[index];
    }

    /// <summary>The sum of the points, each weighted by its Bernstein polynomial.</summary>
    static float Bezier(ReadOnlySpan<float> points, float t)
    {
        var degree = points.Length - 1;
        var binomial = 1;
        var sum = 0f;
        for (var i = 0; i <= degree; i++)
        {
            float weight = binomial;
            for (var factor = 0; factor < degree; factor++)
                weight *= factor < i ? t : 1 - t;
            sum += weight * points[i];
            binomial = binomial * (degree - i) / (i + 1);
        }
        return sum;
    }
}
