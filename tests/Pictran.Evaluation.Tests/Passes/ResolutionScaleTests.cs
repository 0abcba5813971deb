/*
 * Checks the passes that resize, cut, shift and shear pictures and masks, with pixels written as
 * letters so that an expected result can be worked out by hand. Picture and Mask build the input
 * from text, Run carries a pass to its end, and Text turns the result back into letters. Slashes
 * part the rows from the top down, but pixel 0 is the lower left one, so the first pixel of
 * "ab/cd" is c. A dot stands for paper or a clear cell and # for a set cell.
 */
namespace Pictran.Evaluation.Tests;

public sealed class ResolutionScaleTests : EvaluationTest
{
    /// <summary>
    /// The source column is x * oldWidth / newWidth, rounded: from 4 to 6 columns, 0, 0.67, 1.33,
    /// 2, 2.67 and 3.33 pick a, b, b, c, d, d. From 2 to 4 columns the last one gives 1.5, which
    /// would round past the edge and is held at column 1.
    /// </summary>
    [Theory]
    [InlineData("abcd/efgh", 2, 1, "eg")]
    [InlineData("abcd", 6, 1, "abbcdd")]
    [InlineData("ab/cd", 4, 4, "abbb/abbb/abbb/cddd")]
    public void Resampling_takes_the_nearest_pixel_and_stays_inside_the_source(
        string before, int w, int h, string after)
    {
        var picture = Picture(before);

        Run(() => ResolutionScale.AsyncColorResolutionScaleCenterPoint(picture, w, h));

        Assert.Equal(after, Text(picture));
    }

    /// <summary>
    /// The window is centred and read by running index. For "ab/cd" cut to 4 by 2 it starts at x =
    /// -1, so the lower row reads indices -1 to 2 (padding c, then c, d, a) and the upper row 1 to
    /// 4 (d, a, b, padding c).
    /// </summary>
    [Theory]
    [InlineData("abcdefg", 2, 1, "cd")]
    [InlineData("ab/cd", 2, 5, "cc/cc/ab/cd/cc")]
    [InlineData("ab/cd", 4, 2, "dabc/ccda")]
    public void A_window_wraps_at_row_ends_and_pads_with_the_first_pixel(string before, int w, int h, string after)
    {
        var picture = Picture(before);

        Run(() => ResolutionScale.AsyncColorFixResolutionScaleCenterPoint(picture, w, h));

        Assert.Equal(after, Text(picture));
    }

    [Fact]
    public void A_cut_outside_the_picture_fails_and_leaves_it_as_it_was()
    {
        var picture = Picture("ab/cd");

        // Row 2 of a picture two rows high begins at index 4, just past the last pixel.
        Assert.Throws<IndexOutOfRangeException>(
            () => Run(() => ResolutionScale.AsyncColorFixResolutionScale(picture, 0, 2, 1, 1)));

        Assert.Equal("ab/cd", Text(picture));
    }

    /// <summary>
    /// At 0.1 the 4 columns shrink to 0.4, which leaves only paper. At 1.5 they grow to 6 (a, b, b,
    /// c, d, d) and the middle four, b, b, c, d, are kept.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "..../..../..../....")]
    [InlineData(0.5f, "..../.eg./.mo./....")]
    [InlineData(1.5f, "bbcd/ffgh/jjkl/jjkl")]
    public void Scaling_about_the_centre_keeps_the_size(float scale, string after)
    {
        var picture = Picture("abcd/efgh/ijkl/mnop");

        Run(() => ResolutionScale.AsyncColorScaleResFixCenterPoint(picture, scale, Paper));

        Assert.Equal(after, Text(picture));
    }

    [Theory]
    [InlineData("aaaa/aaaa/aaaa/aaaa", 0.5f, "..../.##./.##./....")]
    [InlineData("..../..../.a../....", 1.5f, "..../..../##../##..")]
    public void Scaling_a_mask_without_a_fill_leaves_clear_what_the_scaled_mask_misses(
        string before, float scale, string after)
    {
        var mask = Mask(before);
        // Held so the end of the test can tell that the pass put a new array in place.
        var cells = mask.colors;

        Run(() => ResolutionScale.AsyncColorScaleResFixCenterPoint(mask, scale));

        Assert.Equal(after, Text(mask));
        Assert.NotSame(cells, mask.colors);
    }

    [Fact]
    public void A_mask_scaled_by_one_is_left_alone()
    {
        var mask = Mask("a./.a");
        var before = mask.colors;

        Assert.True(ResolutionScale.AsyncColorScaleResFixCenterPoint(mask, 1).IsCompleted);
        Assert.Same(before, mask.colors);
    }

    [Fact]
    public void A_drawing_one_column_too_wide_is_fitted_to_the_sample()
    {
        var picture = Picture(106, 105, (_, y) => y == 0 ? Ink('a') : Ink('b'));

        Run(() => PointMana.FitW(picture, 105));

        // It shrinks to 104 rows, and the missing top row repeats the first pixel.
        Assert.Equal((105, 105), (picture.w, picture.h));
        // Only row 0 was inked a, and row 103 is the last that came from the drawing, so an a in
        // row 104 must be padding.
        Assert.Equal([Ink('b'), Ink('a')], [picture.colors[103 * 105], picture.colors[^1]]);
    }

    [Fact]
    public void A_rectangle_of_a_texture_is_cut_from_its_lower_left_corner()
    {
        var texture = SpriteOf(Picture("abc/def/ghi")).Texture;

        // The left edge of 1.9 is cut down to column 1; rounding it to 2 would start at f.
        var cut = Platform.Await(() => ResolutionScale.AsyncColorFixResolutionScale(texture, 1.9f, 0, 2, 2));

        Assert.Equal("ef/hi", Text(new EasyTex(new Sprite(cut))));
    }

    /// <summary>
    /// The shift is dx + dy * width along the running index, so dx = 1 moves c from the end of the
    /// lower row to the start of the upper one. With int.MinValue rows that product does not fit an
    /// int, and plain paper is still expected.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "cde/.ab")]
    [InlineData(-1, 0, "ef./bcd")]
    [InlineData(0, 1, "abc/...")]
    [InlineData(0, int.MinValue, ".../...")]
    public void A_shift_carries_pixels_across_row_ends(int dx, int dy, string after)
    {
        var picture = Picture("def/abc");

        ResolutionScale.Pos(picture, dx, dy, Paper);

        Assert.Equal(after, Text(picture));
    }

    /// <summary>
    /// With 2 rows the columns move by 2, 1, 0 and -1, so the column at half the width stays where
    /// it is.
    /// </summary>
    [Theory]
    [InlineData(2, "#.../.#../..#./...#/....")]
    [InlineData(-2, "..../...#/..#./.#../#...")]
    public void A_shear_tilts_a_level_line(int rows, string after)
    {
        var mask = Mask("..../..../####/..../....");

        ResolutionScale.AsyncColorRoateFixCenterPoint(mask, rows);

        Assert.Equal(after, Text(mask));
    }

    [Fact]
    public void Squeezed_copies_are_added_to_a_mask()
    {
        // The source stays apart from the mask that is added to, so the second squeeze does not
        // squeeze what the first one added.
        var corners = Mask("....#/...../...../...../#....");
        var mask = new EasyTexWhiteBlack(corners);

        ResolutionScale.AsyncColorScaleWFixCenterPoint(mask, corners, 0.5f);
        ResolutionScale.AsyncColorScaleHFixCenterPoint(mask, corners, 0.5f);

        Assert.Equal("...##/....#/...../#..../##...", Text(mask));
    }
}
