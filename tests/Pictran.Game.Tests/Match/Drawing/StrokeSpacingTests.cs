namespace Pictran.Game.Tests;

public sealed class StrokeSpacingTests
{
    [Fact]
    public void The_points_of_a_straight_stroke_spread_out_to_the_full_spacing()
    {
        var points = PointsOf(Enumerable.Range(1, 3000).Select(i => new Vector2(i / 10f, 0)));

        float[] expected = [25, 25, 28.125f, 32.14f, 37.5f, 45, 45];
        var gaps = points.Zip(points.Skip(1), Vector2.Distance).ToArray();
        Assert.All(expected, (gap, i) => Assert.InRange(gaps[i], gap - 0.01f, gap + 0.11f));
    }

    [Theory]
    [InlineData(1, 0, 26)] // Straight.
    [InlineData(1, 0.5f, 8)] // A zigzag, held back only by a quarter of the spacing.
    [InlineData(1, 0.02f, 8)] // The direction back flips between 179 and -179 degrees, which counts as a sharp turn.
    [InlineData(-1, 0.02f, 26)] // The same wobble the other way is no turn.
    public void Turns_bring_the_next_point_closer(int direction, float wobble, float expectedDistance)
    {
        var points = PointsOf(Enumerable.Range(1, 20).Select(i => 2 * new Vector2(i * direction, i % 2 * wobble)));

        Assert.Equal(expectedDistance, MathF.Abs(points[1].X));
    }

    /// <summary>On an area 1000 pixels wide, starting at the origin.</summary>
    static List<Vector2> PointsOf(IEnumerable<Vector2> positions)
    {
        var spacing = new StrokeSpacing();
        List<Vector2> points = [Vector2.Zero];
        spacing.Start(points[0], 1000);
        foreach (var position in positions)
        {
            spacing.Measure(position);
            if (!spacing.IsDue(position))
                continue;
            spacing.AddPoint(position);
            points.Add(position);
        }
        return points;
    }
}
