using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using Pictran.Engine.Tests;
using SkiaSharp;

namespace Pictran.Tools;

/// <summary>
/// Holds the project's text layout, as `./dev text` prints and draws it, against HarfBuzz's `hb-shape` and Pango's
/// `pango-view` for a table of names in many scripts, each given the font files that the layout itself chose.
/// </summary>
static partial class TextCompareCommand
{
    const float DefaultSize = 64;

    /// <summary>Rounded to this many decimals in what is printed and written: far finer than a pixel.</summary>
    const int Decimals = 3;

    /// <summary>How far at 64 px a glyph may stand from where hb-shape puts it, in pixels.</summary>
    const double OriginTolerance = 1.5;

    /// <summary>How much of the ink, as <see cref="InkOverlap"/> measures it, must fall where Pango puts it.</summary>
    const double LeastInkOverlap = 0.9;

    public static Command Create(RootCommand tools)
    {
        var size = new Option<float>("--size")
        {
            Description = "The em size in pixels.",
            DefaultValueFactory = _ => DefaultSize,
        };
        var write = new Option<bool>("--write-references")
        {
            Description = $"Write the references in {ReferenceFolder} from the outside tools instead of comparing.",
        };
        var command = new Command(
            "text-compare", "Compare the text layout with hb-shape and pango-view; prints one JSON line a name.")
        {
            size,
            write,
        };
        command.SetAction(parsed => Run(tools, parsed.GetValue(size), parsed.GetValue(write)));
        return command;
    }

    static int Run(RootCommand tools, float size, bool writesReferences)
    {
        var scratch = Directory.CreateTempSubdirectory("text-compare-");
        try
        {
            var references = new List<(ReferenceName Name, List<ShapedGlyph> Glyphs)>();
            if (writesReferences)
                Directory.CreateDirectory(ReferenceFolder);
            foreach (var name in ReferenceName.All)
            {
                var ours = Path.Combine(scratch.FullName, $"{name.Slug}.png");
                var theirs = Path.Combine(scratch.FullName, $"{name.Slug}.pango.png");
                var laidOut = LayOut(tools, name.Text, size, ours);
                var runs = name.Runs.Select(run => (Run: run, Font: FontOf(tools, run, size, scratch))).ToList();
                var shaped = Shape(runs, size);
                var drawn = Draw(name, runs, size, theirs);
                if (writesReferences)
                {
                    references.Add((name, shaped));
                    WritePicture(theirs, Path.Combine(ReferenceFolder, $"{name.Slug}.png"));
                    continue;
                }
                Console.WriteLine(
                    JsonSerializer.Serialize(Compare(name, laidOut, shaped, drawn, ours, theirs), OutsideTool.Json));
            }
            if (writesReferences)
                WriteShaping(references, size);
            return 0;
        }
        catch (InvalidOperationException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    static object Compare(
        ReferenceName name, List<ShapedGlyph> laidOut, List<ShapedGlyph> shaped, PangoDrawing drawn, string ours,
        string theirs)
    {
        static (string, int) Id(ShapedGlyph glyph) => (Path.GetFileName(glyph.Font), glyph.Glyph);
        var sameGlyphs = laidOut.Select(Id).SequenceEqual(shaped.Select(Id));

        // Only glyphs that are the same can be held against each other.
        double? originError = sameGlyphs && laidOut.Count > 0
            ? laidOut.Zip(shaped).Max(pair => Math.Sqrt(
                Math.Pow(pair.First.X - pair.Second.X, 2) + Math.Pow(pair.First.Y - pair.Second.Y, 2)))
            : null;

        using var ourPicture = SKBitmap.Decode(ours)
            ?? throw new InvalidOperationException($"`text {name.Text} --out` wrote no picture.");
        using var theirPicture = SKBitmap.Decode(theirs);
        var overlap = InkOverlap.Of(ourPicture, theirPicture);
        return new
        {
            text = name.Text,
            script = name.Script,
            fonts = laidOut.Select(glyph => Path.GetFileName(glyph.Font)).Distinct().ToArray(),
            glyphs = laidOut.Count,
            hbGlyphs = shaped.Count,
            sameGlyphs,
            maxOriginError = originError is { } error ? Math.Round(error, Decimals) : (double?)null,
            inkOverlap = Math.Round(overlap, Decimals),
            // Read now: the pictures are gone by the time the line is written.
            inkBoxes = new[] { ourPicture, theirPicture }.Select(InkOverlap.InkBox)
                .Select(box => FormattableString.Invariant($"{box.Width:0.0}x{box.Height:0.0}")).ToArray(),
            pangoFonts = drawn.Fonts,
            pangoSameGlyphs = drawn.Matches(shaped),
            meets = originError <= OriginTolerance && overlap >= LeastInkOverlap,
        };
    }

    /// <summary>What `./dev text` prints for a text, through the same parser as `./dev` itself.</summary>
    static List<ShapedGlyph> LayOut(RootCommand tools, string text, float size, string picture)
    {
        if (!tools.Subcommands.Any(command => command.Name == "text"))
            throw new InvalidOperationException("These tools have no `text` command to lay a text out with.");
        var command = tools.Parse(["text", text, "--size", size.ToString(CultureInfo.InvariantCulture), "--out", picture]);
        if (command.Errors is [var first, ..])
            throw new InvalidOperationException($"`text {text}` was refused: {first.Message}");

        var printed = new StringWriter();
        var console = Console.Out;
        Console.SetOut(printed);
        int result;
        try
        {
            result = command.Invoke();
        }
        finally
        {
            Console.SetOut(console);
        }
        if (result != 0)
            throw new InvalidOperationException($"`text {text}` ended with {result}: {printed.ToString().Trim()}");
        return
        [
            .. printed.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(line => JsonSerializer.Deserialize<ShapedGlyph>(line, OutsideTool.Json)!),
        ];
    }

    /// <summary>The font file that the layout puts a run in, where it lays the run out alone.</summary>
    static string FontOf(RootCommand tools, VisualRun run, float size, DirectoryInfo scratch)
    {
        var picture = Path.Combine(scratch.FullName, "run.png");
        var fonts = LayOut(tools, run.Text, size, picture).Select(glyph => glyph.Font).Distinct().ToList();
        return fonts.Count == 1
            ? fonts[0]
            : throw new InvalidOperationException(
                $"The layout puts \"{run.Text}\" in {fonts.Count} fonts ({string.Join(", ", fonts)}), not one.");
    }

    /// <summary>The runs shaped each in its own font, placed side by side from the left.</summary>
    static List<ShapedGlyph> Shape(List<(VisualRun Run, string Font)> runs, float size)
    {
        var glyphs = new List<ShapedGlyph>();
        var pen = 0.0;
        foreach (var (run, font) in runs)
        {
            var shaped = HbShape.Shape(font, run, size);
            glyphs.AddRange(shaped.Select(glyph => glyph with { X = glyph.X + pen }));
            pen += shaped.Sum(glyph => glyph.Advance);
        }
        return glyphs;
    }
}
