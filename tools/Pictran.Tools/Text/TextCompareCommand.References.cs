using System.Text;
using System.Text.Json;
using SkiaSharp;

namespace Pictran.Tools;

static partial class TextCompareCommand
{
    /// <summary>From the project's root, where `./dev` runs.</summary>
    const string ReferenceFolder = "tests/Pictran.Engine.Tests/Text/References";

    const string ShapingFile = "shaping.json";

    /// <summary>
    /// Writes hb-shape's glyphs for every name, as an array of <c>{"text", "script", "size", "glyphs"}</c> whose
    /// glyphs are those of <see cref="ShapedGlyph"/> with the font file's name alone; one glyph to a line.
    /// </summary>
    static void WriteShaping(List<(ReferenceName Name, List<ShapedGlyph> Glyphs)> references, float size)
    {
        var text = new StringBuilder("[\n");
        foreach (var (name, glyphs) in references)
        {
            var head = JsonSerializer.Serialize(new { name.Text, name.Script, size }, OutsideTool.Json);
            text.Append($"  {head[..^1]},\"glyphs\":[\n");
            text.AppendJoin(
                ",\n", glyphs.Select(glyph => "    " + JsonSerializer.Serialize(Written(glyph), OutsideTool.Json)));
            text.Append(name == references[^1].Name ? "\n  ]}\n" : "\n  ]},\n");
        }
        text.Append("]\n");
        File.WriteAllText(Path.Combine(ReferenceFolder, ShapingFile), text.ToString());
    }

    static ShapedGlyph Written(ShapedGlyph glyph) => glyph with
    {
        Font = Path.GetFileName(glyph.Font),
        X = Math.Round(glyph.X, Decimals) + 0.0,
        Y = Math.Round(glyph.Y, Decimals) + 0.0,
        Advance = Math.Round(glyph.Advance, Decimals) + 0.0,
    };

    /// <summary>Pango's picture in shades of grey, which keep its smoothed edges in a few kilobytes.</summary>
    static void WritePicture(string drawn, string reference)
    {
        using var picture = SKBitmap.Decode(drawn);
        using var grey = picture.Copy(SKColorType.Gray8)
            ?? throw new InvalidOperationException($"Cannot make {drawn} grey.");
        using var data = grey.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(reference, data.ToArray());
    }
}
