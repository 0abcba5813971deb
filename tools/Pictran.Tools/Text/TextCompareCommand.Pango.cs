using System.Security;
using SkiaSharp;

namespace Pictran.Tools;

static partial class TextCompareCommand
{
    /// <summary>
    /// Pango's drawing of a name, each run in the family of its font file: left to its own fallback, Pango would keep a
    /// space in the font of the letter before it, where the game takes its own font.
    /// </summary>
    static PangoDrawing Draw(ReferenceName name, List<(VisualRun Run, string Font)> runs, float size, string picture)
    {
        var typefaces = runs.Select(run => run.Font).Distinct()
            .ToDictionary(font => font, font => SKTypeface.FromFile(font));
        try
        {
            var weights = typefaces.Values.Select(typeface => typeface.FontWeight).Distinct().ToList();
            if (weights is not [var weight])
                throw new InvalidOperationException($"\"{name.Text}\" is in fonts of {weights.Count} weights.");

            var logical = runs.OrderBy(run => run.Run.Start).ToList();
            if (string.Concat(logical.Select(run => run.Run.Text)) != name.Text)
                throw new InvalidOperationException($"The runs of \"{name.Text}\" do not make up the whole of it.");
            var markup = string.Concat(logical.Select(run =>
                $"<span font_family=\"{SecurityElement.Escape(typefaces[run.Font].FamilyName)}\">"
                + $"{SecurityElement.Escape(run.Run.Text)}</span>"));
            return PangoView.Draw(markup, typefaces[runs[0].Font].FamilyName, StyleOf(weight), size, picture);
        }
        finally
        {
            foreach (var typeface in typefaces.Values)
                typeface.Dispose();
        }
    }

    /// <summary>Pango's word for a weight.</summary>
    static string StyleOf(int weight) => weight switch
    {
        (int)SKFontStyleWeight.Normal => "",
        (int)SKFontStyleWeight.Bold => "Bold",
        (int)SKFontStyleWeight.Black => "Heavy",
        _ => throw new InvalidOperationException($"No name for the weight {weight} is known here."),
    };
}
