/*
 * Checks the reduction of a picture to a palette and the helpers for alpha, colour maps and
 * sorting. The first pass picks the nearest palette colour, and a following pass takes the result
 * of the last one as parents and picks the next colour further out. The passes overwrite the pixel
 * array they are given, so tests read the result from the picture they handed in.
 */
namespace Pictran.Evaluation.Tests;

public sealed class PosterizingTests : EvaluationTest
{
    [Fact]
    public void Layers_go_outwards_through_the_palette_skipping_ties_and_end_at_its_first_colour()
    {
        // The colours differ in red alone: k 107, f 102, b 98, d 100, z 122. For 'e' at 101, f and
        // d are both 1 away and f comes first in the palette; the next pass must go beyond 1, so
        // it skips d and takes b at 3. After z nothing lies further out, and the first colour, k,
        // is used.
        Color32[] palette = [Ink('k'), Ink('f'), Ink('b'), Ink('d'), Ink('z')];
        var layer = Picture("d.e");
        Run(() => PostarizesyonZorb.AsyncGetPostarizesyon(layer.colors, palette, Paper, false));
        List<string> layers = [Text(layer)];

        while (layers.Count < 5)
        {
            var parents = layer.colors;
            // Starts again from the source pixels, since the pass overwrote them and distances are
            // measured from the source.
            layer = Picture("d.e");
            Run(() => PostarizesyonZorb.AsyncGetPostarizesyonTargetMin(layer.colors, palette, parents, Paper, false));
            layers.Add(Text(layer));
        }

        Assert.Equal(["d.f", "f.b", "k.k", "z.z", "k.k"], layers);
    }

    [Fact]
    public void Equal_pixels_with_different_parents_get_different_colours()
    {
        // The parent decides as well as the pixel: for 'a', parent a at distance 0 leads to b, and
        // parent b at distance 1 leads to c. A result remembered by pixel colour alone would be
        // wrong for half of them.
        var layer = Picture(new string('a', 16));
        var parents = Picture("aaaaaaaabbbbbbbb").colors;

        Run(() => PostarizesyonZorb.AsyncGetPostarizesyonTargetMin(
            layer.colors, Picture("abc").colors, parents, Paper, false));

        Assert.Equal("bbbbbbbbcccccccc", Text(layer));
    }

    [Fact]
    public void Alpha_below_the_limit_becomes_paper_and_the_rest_opaque()
    {
        // The two sides of the limit: 250 itself still counts as ink.
        Color32[] pixels = [new(1, 2, 3, 249), new(1, 2, 3, 250)];

        Run(() => PostarizesyonZorb.AsyncReplaceAlpha(pixels, Paper, 250));

        Assert.Equal([Paper, new(1, 2, 3)], pixels);
    }

    [Fact]
    public void A_colour_map_is_applied_once()
    {
        var picture = Picture("abc");

        // The map chains a to b and b to c, but the pixel that became b must stay b. A colour
        // without an entry, such as c, is kept.
        Run(() => PostarizesyonZorb.AsyncReplaceColor(
            picture.colors, new() { [Ink('a')] = Ink('b'), [Ink('b')] = Ink('c') }));

        Assert.Equal("bcc", Text(picture));
    }

    [Fact]
    public void Colours_sort_by_hue_or_channel_by_channel()
    {
        Color red = new(1, 0, 0), green = new(0, 1, 0), blue = new(0, 0, 1), magenta = new(1, 0, 1);
        Color[] colors = [magenta, blue, red, green];

        // Hues run from red at 0 over green at 120 and blue at 240 to magenta at 300 degrees.
        // Compare looks at red first, then green, then blue, so blue with no red or green comes
        // first and magenta last.
        Assert.Equal([red, green, blue, magenta], colors.OrderBy(Config.RGB2HSV));
        Assert.Equal([blue, green, red, magenta], colors.Order(Comparer<Color>.Create(Config.Compare)));
    }
}
