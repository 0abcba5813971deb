using System.Globalization;
using System.Text.Json;

namespace Pictran.Tools;

/// <summary>Pango's own drawing of a text, from its command-line tool (Debian's pango1.0-tools).</summary>
static class PangoView
{
    /// <summary>In pixels, around the text's lines.</summary>
    const int Margin = 4;

    /// <summary>
    /// Draws a text, given in Pango's markup, black on white into a PNG, unhinted at the em size in pixels. Returns the
    /// glyphs that Pango used, in visual order, and the font of each of its runs as Pango names it, so that a caller
    /// can tell that it drew in the same font files.
    /// </summary>
    public static PangoDrawing Draw(string markup, string family, string style, float size, string picture)
    {
        var layout = Path.ChangeExtension(picture, ".layout.json");
        var pixels = size.ToString(CultureInfo.InvariantCulture);
        OutsideTool.Run(
            "pango-view",
            "--no-display",
            $"--font={family} {style} {pixels}px",
            "--hinting=none",
            "--hint-metrics=off",
            "--subpixel-positions",
            "--antialias=gray",
            $"--margin={Margin}",
            "--background=white",
            "--foreground=black",
            "--markup",
            $"--text={markup}",
            $"--output={picture}",
            $"--serialize-to={layout}");

        using var document = JsonDocument.Parse(File.ReadAllText(layout));
        var (glyphs, fonts) = (new List<int>(), new List<string>());
        foreach (var line in document.RootElement.GetProperty("output").GetProperty("lines").EnumerateArray())
        {
            foreach (var run in line.GetProperty("runs").EnumerateArray())
            {
                fonts.Add(run.GetProperty("font").GetProperty("description").GetString()!);
                glyphs.AddRange(
                    run.GetProperty("glyphs").EnumerateArray().Select(glyph => glyph.GetProperty("glyph").GetInt32()));
            }
        }
        return new(glyphs, fonts);
    }
}
