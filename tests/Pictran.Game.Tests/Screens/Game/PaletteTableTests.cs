/*
 * Pins the palette's colours and the colours used for scoring to exact bytes, so that a change in
 * how they are computed shows up at once. Both tests turn the computed colours into rows of hex
 * text through Hex and compare them with a written table, one string per row.
 */
namespace Pictran.Game.Tests;

public sealed class PaletteTableTests
{
    [Fact]
    public void The_buttons_colours_are_exact_to_the_byte()
    {
        string[] expected =
        [
            "ffffff ffe6e6 ffefe6 fff7e6 fffee6 f8ffe6 e8ffe6 e6fff6 e6f9ff e6eaff f4e6ff ffe6f9",
            "d4d4d4 ffb2b2 ffceb2 ffe6b2 fffbb2 ebffb2 b9ffb2 b2ffe3 b2edff b2bfff ddb2ff ffb2ee",
            "aaaaaa ff6666 ff9d66 ffce66 fff666 d7ff66 72ff66 66ffc8 66daff 667eff bc66ff ff66dd",
            "808080 ff0000 ff5c00 ffad00 fff000 bdff00 14ff00 00ffa3 00c2ff 0029ff 8f00ff ff00c7",
            "555555 bd0000 bd4400 bd8000 bdb200 8cbd00 0fbd00 00bd79 008fbd 001ebd 6a00bd bd0093",
            "2b2b2b 660000 662500 664500 666000 4b6600 086600 006641 004e66 001066 390066 660050",
            "000000 330000 331200 332300 333000 263300 043300 003321 002733 000833 1d0033 330028",
        ];

        // The last row is left out because it holds the shades, which depend on the picked colour
        // and have no fixed values.
        var rows = Enumerable.Range(0, ColorPaletteLayer.ym - 1).Select(row =>
            Hex(Enumerable.Range(0, ColorPaletteLayer.xm).Select(column => ColorPaletteLayer.ColorAt(row, column))));

        Assert.Equal(expected, rows);
    }

    [Fact]
    public void The_scoring_colours_are_exact_to_the_byte()
    {
        string[] expected =
        [
            "ecd6d6 ecded6 ece5d6 ecebd6 e6ecd6 d8ecd6 d6ece4 d6e7ec d6daec e2d6ec ecd6e7",
            "ecabab ecc2ab ecd7ab ece8ab dbecab b0ecab abecd4 abdcec abb5ec cfabec ecabde",
            "ec6a6a ec996a ecc26a ece46a caec6a 74ec6a 6aecbd 6acdec 6a7fec b36aec ec6acf",
            "ec1313 ec6113 eca613 ecdf13 b4ec13 24ec13 13ec9e 13b8ec 1336ec 8d13ec ec13bc",
            "b41313 b44d13 b48013 b4aa13 8ab413 20b413 13b47a 138db4 132db4 6d13b4 b41390",
            "6a1313 6a3213 6a4e13 6a6513 536a13 1a6a13 136a4b 13556a 13216a 44136a 6a1357",
            "3e1313 3e2313 3e3113 3e3c13 333e13 173e13 133e2f 13343e 131a3e 2b133e 3e1335",
        ];

        var colors = ColorPaletteLayer.GetPointScoringColorList(8);

        // The rows are one shorter than the palette's, 11 instead of 12, as the scoring list has
        // no column of greys.
        Assert.Equal(expected, colors.Chunk(ColorPaletteLayer.xm - 1).Select(Hex));
        // Hex drops the alpha, so it is checked here on its own.
        Assert.All(colors, color => Assert.Equal(byte.MaxValue, ((Color32)color).A));
    }

    static string Hex(IEnumerable<Color> colors) =>
        string.Join(' ', colors.Select(color => (Color32)color).Select(c => $"{c.R:x2}{c.G:x2}{c.B:x2}"));
}
