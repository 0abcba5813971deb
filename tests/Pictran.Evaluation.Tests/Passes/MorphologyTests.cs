/*
 * Checks the passes that thicken, thin and outline ink. A test writes a picture or mask, runs a
 * pass that changes its pixels in place or returns a new picture, and compares the text or counts
 * the pixels left.
 */
namespace Pictran.Evaluation.Tests;

public sealed class MorphologyTests : EvaluationTest
{
    /// <summary>
    /// An empty pixel takes the colour of its left neighbour first, then right, above and below.
    /// The single "a" becomes a cross and no more, so pixels filled in a pass must not feed their
    /// neighbours in the same pass. In a 2 by 2 picture all pixels are border, so nothing grows.
    /// </summary>
    [Theory]
    [InlineData("...../...../..a../...../.....", "...../..a../.aaa./..a../.....")]
    [InlineData(".u./l.r/.d.", ".u./llr/.d.")]
    [InlineData(".u./..r/.d.", ".u./.rr/.d.")]
    [InlineData(".u./.../.d.", ".u./.u./.d.")]
    [InlineData("a./..", "a./..")]
    public void Ink_grows_one_pixel_from_the_left_right_above_or_below_but_not_onto_the_border(
        string before, string after)
    {
        var picture = Picture(before);

        Run(() => YorbGraphicsMath.AsyncZureUmeru3(picture, Paper));

        Assert.Equal(after, Text(picture));
    }

    [Theory]
    [InlineData(7, 1)]
    [InlineData(6, 0)]
    public void Growing_by_three_and_shrinking_by_six_leaves_only_thick_bands(int thickness, int left)
    {
        var picture = Picture(40, 30, (_, y) => y >= 10 && y < 10 + thickness ? Ink('a') : Paper);

        Run(() => YorbGraphicsMath.AsyncGetZureUmeruAndBackColor(picture, Paper, 3, 6));

        // Counts along column 20, far from the sides. Growing adds 3 above and below and shrinking
        // takes 6 from each, so 7 + 6 - 12 leaves 1 and a band of 6 vanishes.
        Assert.Equal(left, Enumerable.Range(0, 30).Count(y => picture.colors[20 + y * 40] != Paper));
    }

    /// <summary>
    /// The squares have sides of 3, 3 and 7 for powers 0, 1 and 2, so power 0 still thickens.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 9)]
    [InlineData(5, 1, 9)]
    [InlineData(5, 2, 49)]
    [InlineData(0, 2, 1)]
    public void A_masks_cell_thickens_to_a_square_unless_it_is_on_the_border(int x, int power, int cells)
    {
        var mask = new EasyTexWhiteBlack(11, 11);
        mask.colors[x + 5 * 11] = true;

        Run(() => ZureUmeru.AsyncGetZureUmeruWB(mask.colors, mask.w, mask.h, power));

        Assert.Equal(cells, mask.colors.Count(isSet => isSet));
    }

    /// <summary>
    /// Each side marks one pixel per line. In "aa.aa" the view from the left passes paper at 2 and
    /// marks 3, and the one from the right marks 1; the ends have no paper before them. In the
    /// larger picture the outer edge is met first, so the hole stays unmarked.
    /// </summary>
    [Theory]
    [InlineData(
        "......./.aaaaa./.aaaaa./.aa.aa./.aaaaa./.aaaaa./.......",
        "......./.#####./.#...#./.#...#./.#...#./.#####./.......")]
    [InlineData("aa.aa", ".#.#.")]
    public void The_outline_is_the_first_ink_after_paper_seen_from_each_side(string picture, string outline) =>
        Assert.Equal(outline, Text(Platform.Await(() => PointMana.GetShapeLineEasyTex(Picture(picture)))));
}
