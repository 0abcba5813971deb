/*
 * Checks the geometry of YorbMath: extremes, rectangles, Bézier curves, hit tests and crossing
 * lines. These are plain calculations, so the class runs without an engine. The shapes are chosen
 * so that the results can be worked out by hand, and the hit tests start from shapes that exactly
 * touch, where a wrong comparison at the edge would show.
 */
using CsCheck;

namespace Pictran.Core.Tests;

public sealed class YorbMathTests
{
    /// <summary>
    /// So few possible values make ties frequent, and whole numbers keep the comparison of floats
    /// exact.
    /// </summary>
    [Fact]
    public void Extremes_are_found_in_any_position() =>
        Gen.Int[-3, 3].Select(value => (float)value).Array[5].Sample(v =>
            YorbMath.Min3(v[0], v[1], v[2]) == v[..3].Min() && YorbMath.Max5(v[0], v[1], v[2], v[3], v[4]) == v.Max());

    [Fact]
    public void A_rectangle_keeps_whichever_of_size_and_end_it_was_last_given()
    {
        // The right edge was given, so moving x to 4 shrinks the width to 6; the height was given,
        // so moving y to 4 carries the bottom edge to 14.
        var rect = new XYWH { xMax = 10, h = 10 };

        (rect.x, rect.y) = (4, 4);

        Assert.Equal((6, 7, 14, 9), (rect.w, rect.xC, rect.yMax, rect.yC));
    }

    [Fact]
    public void Curves_of_every_order_weigh_their_points_binomially()
    {
        // With points 1, 5, 25 and so on, a quarter of the way along is (0.75 + 0.25 * 5) to the order's power.
        Assert.Equal(4, YorbMath.GetBezier(1, 5, 25, 0.25f));
        Assert.Equal(8, YorbMath.GetBezier(1, 5, 25, 125, 0.25f));
        Assert.Equal(16, YorbMath.GetBezier(1, 5, 25, 125, 625, 0.25f));
        Assert.Equal(32, YorbMath.GetBezier(1, 5, 25, 125, 625, 3125, 0.25f));
    }

    [Fact]
    public void Even_points_are_a_tenth_of_the_curve_apart()
    {
        // The middle point lies halfway, so the curve is a straight line and its points fall on 0
        // to 9, without the end at 10.
        var points = YorbMath.GetBezier_TousokuList(new(0, 0), new(5, 0), new(10, 0));

        Assert.Equal(Enumerable.Range(0, 10), points.Select(point => (int)MathF.Round(point.X)));
        // The position is cut to an index, 5.9 to 5, and at 1 it stays on the last point. A curve
        // of no length gives a single point.
        Assert.Equal(points[5], YorbMath.GetBezier_Tousoku(points, 0.59f));
        Assert.Equal(points[9], YorbMath.GetBezier_Tousoku(points, 1));
        Assert.Single(YorbMath.GetBezier_TousokuList(Vector2.One, Vector2.One, Vector2.One));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(0.5f, true)]
    public void Rectangles_and_tangents_need_overlap_while_circles_need_only_touch(float overlap, bool isHit)
    {
        // The rectangle covers x from 1 to 4 and y from 2 to 7, so without overlap each shape
        // below only meets an edge.
        var rect = new Rect(1, 2, 3, 5);

        Assert.Equal(isHit, YorbMath.Hit_SikakuTen(rect, 2, 7 - overlap));
        Assert.Equal(isHit, YorbMath.Hit_SikakuSikaku(rect, new Rect(4 - overlap, 6, 1, 9)));
        Assert.Equal(isHit, YorbMath.Hit_SikakuSikaku(new XYWH { x = 1, y = 2, w = 3, yMax = 7 }, 2, overlap, 1, 2));
        Assert.Equal(isHit, YorbMath.Hit_SenMaru(-4, 0, 4, 0, 1, 2, 2 + overlap));
        // The circle lies beyond the end of the segment, so the distance to (4, 0) counts: 3 and 4
        // make 5.
        Assert.Equal(isHit, YorbMath.Hit_SenMaru(-4, 0, 4, 0, 7, 4, 5 + overlap));
        // The centres are 5 apart and the radii add up to 5 less the overlap, so here the overlap
        // is a gap.
        Assert.Equal(!isHit, YorbMath.Hit_MaruMaru([new XYR { r = 2 }], 3, 4, 3 - overlap));
    }

    [Theory]
    [InlineData(2, -1, 2, 1, true)]
    [InlineData(2, 3, 2, 1, false)]
    [InlineData(5, -1, 5, 1, false)]
    [InlineData(4, 0, 5, 5, true)]
    [InlineData(0, 1, 4, 1, false)]
    [InlineData(-1, 0, 5, 0, true)]
    [InlineData(5, 0, 6, 0, false)]
    [InlineData(-5, 0, 2, 1, false)]
    public void Segments_meet_when_they_cross_touch_or_overlap(float x1, float y1, float x2, float y2, bool meet)
    {
        // The level segment runs from (0, 0) to (4, 0). Both orders of the arguments are tried,
        // since the answer must not depend on them.
        Line level = new() { x2 = 4 }, other = new() { x1 = x1, y1 = y1, x2 = x2, y2 = y2 };

        Assert.Equal((meet, meet), (YorbMath.Hit_SenSen(level, other), YorbMath.Hit_SenSen(other, level)));
    }

    [Fact]
    public void Lines_cross_at_a_point_unless_both_are_vertical()
    {
        Line rising = new() { x2 = 1, y2 = 2 }, falling = new() { y1 = 3, x2 = 3 };
        Line vertical = new() { x1 = 5, x2 = 5, y2 = 1 };

        Assert.Equal((1, 2), Crossing(rising, falling));
        // The segments are taken as endless lines: y = 2x reaches 10 at x = 5, far past its end.
        Assert.Equal((5, 10), Crossing(vertical, rising));
        Assert.Equal((5, -2), Crossing(falling, vertical));
        Assert.Equal((9, 9), Crossing(vertical, vertical));

        static (float, float) Crossing(Line a, Line b)
        {
            // Starts at a value that no crossing gives, so that an untouched point can be told
            // apart.
            var point = XY.NEW(9, 9);
            YorbMath.Hit_Kouten(a, b, point);
            return (point.x, point.y);
        }
    }
}
