/*
 * Checks a stroke on its way from points on the screen to stored coordinates, to bytes and back to
 * a line. GetShortXY and SetDrawLine convert between the area and the range -999 to 999, with 0 at
 * the centre; Serialize, Deserialize and Received carry the stroke between clients.
 */
using CsCheck;

namespace Pictran.Game.Tests;

public sealed class DrawCustomTypeTests
{
    /// <summary>
    /// The centre is (300, 600). An x of 200 lies halfway to the left edge: -100 / 200 * 999 =
    /// -499.5, stored as -499 because the fraction is cut.
    /// </summary>
    static readonly Rect Area = new(100, 200, 400, 800);

    [Theory]
    [InlineData(300, 600, 0, 0)]
    [InlineData(200, 800, -499, 499)]
    [InlineData(-5, 5000, -999, 999)]
    [InlineData(float.NaN, 200, 0, -999)]
    public void A_point_is_stored_relative_to_the_area(float x, float y, short storedX, short storedY) =>
        Assert.Equal((storedX, storedY), DrawCustomType.GetShortXY(new(x, y), Area));

    [Fact]
    public void A_stroke_travels_big_endian_padded_and_without_its_alpha()
    {
        var bytes = DrawCustomType.Serialize(new(new(255, 2, 3, 128), 22, [1, -999], [-2, 999]));

        // Three shorts for the colour, a float for the width, then x and y in turn: 1, -2, -999,
        // 999. The eight zero bytes at the end must not be read as points.
        Assert.Equal(
            "00FF00020003" + "41B00000" + "0001FFFE" + "FC1903E7" + new string('0', 16), Convert.ToHexString(bytes));
        var read = DrawCustomType.Deserialize(bytes);
        Assert.Equal((new Color32(255, 2, 3), 22f), (read.color, read.width));
        Assert.Equal([1, -999, -2, 999], [.. read.pathXs, .. read.pathYs]);
    }

    [Fact]
    public void Any_bytes_give_a_stroke_inside_the_area_or_none() => Gen.Byte.Array[0, 60].Sample(bytes =>
    {
        foreach (var stroke in DrawCustomType.Received(new[] { DrawCustomType.Deserialize(bytes) })!)
        {
            Assert.InRange(stroke.width, float.Epsilon, DrawCustomType.MaxWidth);
            Assert.All([.. stroke.pathXs, .. stroke.pathYs], (short value) => Assert.InRange(value, -999, 999));
        }
    }, iter: 2000);

    [Fact]
    public void A_line_gets_only_the_new_points_and_never_two_equal_ones_in_a_row()
    {
        var stroke = new DrawCustomType(default, 22, [0, 0], [999, 999]);
        List<Vector2> line = [];

        DrawCustomType.SetDrawLine(stroke, line, Area);
        DrawCustomType.SetDrawLine(stroke, line, Area);
        stroke.AddShortPath(-999, -999);
        DrawCustomType.SetDrawLine(stroke, line, Area);

        // The repeated call adds nothing. The two equal points of the dot are kept apart by
        // shifting the first a little, so the second stays exact.
        Assert.Equal([new(300, 1000), new(100, 200)], line[1..]);
        Assert.InRange(Vector2.Distance(line[0], line[1]), float.Epsilon, 0.081f);
    }
}
