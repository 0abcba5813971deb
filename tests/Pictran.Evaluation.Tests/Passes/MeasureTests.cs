/*
 * Checks the counting passes, the marking cross and the comparison of pictures on inputs small
 * enough to count by hand. The asynchronous passes run through the platform, and their results
 * come back either as return values or in arrays the caller hands in.
 */
namespace Pictran.Evaluation.Tests;

public sealed class MeasureTests : EvaluationTest
{
    [Fact]
    public void Counts_leave_out_the_margin_and_weigh_every_matching_layer()
    {
        var unused = PointMana.NotUsedColor;
        // The counts fit a margin of five pixels on each side, which leaves 3 by 2 of the 13 by
        // 12. In the second picture, one of the three inner columns is paper and one has the
        // unused colour, so 4 pixels are not paper and 2 are drawn.
        var full = Picture(13, 12, (_, _) => Ink('a'));
        var partly = Picture(13, 12, (x, _) => x == 5 ? Paper : x == 6 ? unused : Ink('a'));

        Assert.Equal(6, Platform.Await(() => PointMath.AsyncGetMax(full, Paper)));
        Assert.Equal(4, Platform.Await(() => PointMath.AsyncGetMax(partly, Paper)));
        Assert.Equal(2, Platform.Await(() => PointMath.AsyncGetDrawCount(partly, unused, Paper)));
        // Each layer's drawn pixels times its weight: 6 * 1 + 2 * 0.25.
        Assert.Equal(
            6.5f, Platform.Await(() => PointMath.AsyncGetPointMultiLayer([full, partly], [1, 0.25f], unused, Paper)));
    }

    [Fact]
    public void Colour_shares_count_one_pixel_more_of_each_colour_than_there_is()
    {
        var red = YorbGraphicsMath.RGBColors[0];
        // An alpha of 254 is enough to keep the other two pixels from counting as red. One red
        // pixel gives counts of 2, 1, 1 and 1, and dividing by the largest gives the shares below.
        var oneRed = Picture(3, 1, (x, _) => x == 0 ? red : red with { A = 254 });
        var (mine, theirs) = (new float[4], new float[4]);

        Run(() => PointMana.GetRGBPoints(oneRed, Picture("..."), mine, theirs));

        Assert.Equal([1, 0.5f, 0.5f, 0.5f], mine);
        Assert.Equal([1, 1, 1, 1], theirs);
    }

    [Fact]
    public void A_cross_in_the_corner_stays_inside_the_picture()
    {
        var picture = Picture(".../.../...");

        YorbGraphicsMath.SetClossTag(picture, Vector2.Zero);

        // Indices 0, 1 and 3 are the corner, its right neighbour and the one above. The arms to
        // the left and downwards would fall outside the array.
        Assert.Equal([0, 1, 3], Enumerable.Range(0, 9).Where(i => picture.colors[i] != Paper));
    }

    /// <summary>
    /// The height is checked before the number of pixels: 1 by 104 differs in both but reports the
    /// height alone.
    /// </summary>
    [Theory]
    [InlineData(1, 104, "エラー 縦サイズは合わせる必要あり :104 105")]
    [InlineData(2, 105, "原因不明のエラー 配列違い:210 105")]
    public void Pictures_of_different_sizes_are_reported_instead_of_compared(int w, int h, string error)
    {
        var layers = Platform.Await(() =>
            PointMana.GetSabunEasyTex([Picture(w, h, (_, _) => Paper)], Picture(1, 105, (_, _) => Paper)));

        Assert.Empty(layers[0].colors);
        Assert.Equal([error], Errors);
    }
}
