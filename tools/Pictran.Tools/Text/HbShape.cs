using System.Globalization;
using System.Text.Json;

namespace Pictran.Tools;

/// <summary>HarfBuzz's own shaping of a run, from its command-line tool (Debian's libharfbuzz-bin).</summary>
static class HbShape
{
    /// <summary>
    /// Its sizes are whole units, and it has no option for finer ones here, so it is given 256 units to the pixel:
    /// shaped at a whole pixel, every advance would be rounded and a long name would drift.
    /// </summary>
    const int UnitsPerPixel = 256;

    /// <summary>The run's glyphs in visual order, from the run's left edge; for a right-to-left run too, the tool
    /// prints them from left to right.</summary>
    public static List<ShapedGlyph> Shape(string font, VisualRun run, float size)
    {
        var output = OutsideTool.Run(
            "hb-shape",
            "--no-glyph-names",
            "--output-format=json",
            $"--font-size={Math.Round(size * UnitsPerPixel).ToString(CultureInfo.InvariantCulture)}",
            $"--direction={(run.IsRightToLeft ? "rtl" : "ltr")}",
            $"--font-file={font}",
            $"--text={run.Text}");

        var glyphs = new List<ShapedGlyph>();
        double x = 0, y = 0;
        foreach (var glyph in JsonSerializer.Deserialize<Glyph[]>(output, OutsideTool.Json)!)
        {
            // Its y goes up.
            glyphs.Add(new(font, glyph.G, Pixels(x + glyph.Dx), Pixels(-(y + glyph.Dy)), Pixels(glyph.Ax)));
            (x, y) = (x + glyph.Ax, y + glyph.Ay);
        }
        return glyphs;
    }

    static double Pixels(double units) => (units / UnitsPerPixel) + 0.0;

    /// <summary>As the tool prints it: the glyph, its cluster, its offset and its advance.</summary>
    sealed record Glyph(int G, int Cl, double Dx, double Dy, double Ax, double Ay);
}
