using System.CommandLine;
using System.Text.Json;
using Pictran.Engine;
using Pictran.Unicode;
using SkiaSharp;

namespace Pictran.Tools;

/// <summary>
/// Lays a text out as a label does and prints its glyphs, so that they can be held against other shapers' output.
/// </summary>
public static class TextCommand
{
    public const float DefaultSize = 64;

    /// <summary>The game's ink, the colour of most of its text.</summary>
    static readonly Color Ink = new(0x2B / 255f, 0x2A / 255f, 0x33 / 255f);

    static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static Command Create()
    {
        var text = new Argument<string>("TEXT") { Description = "The text, as a player would type it." };
        var size = new Option<float>("--size")
        {
            Description = "The em size in pixels.",
            DefaultValueFactory = _ => DefaultSize,
        };
        var output = new Option<FileInfo?>("--out") { Description = "Also draw the text into this PNG file." };
        var command = new Command("text", "Lay a text out as a label does; prints one JSON line a glyph.")
        {
            text,
            size,
            output,
        };
        command.SetAction(parsed =>
        {
            foreach (var glyph in Lay(parsed.GetRequiredValue(text), parsed.GetValue(size), parsed.GetValue(output)))
                Console.WriteLine(JsonSerializer.Serialize(glyph, Json));
        });
        return command;
    }

    /// <summary>A glyph as it is printed: origins and advances in pixels, y down, from the start of the text.</summary>
    /// <param name="Font">The font file's path.</param>
    /// <param name="Glyph">The glyph's number in that font.</param>
    public sealed record PrintedGlyph(string Font, int Glyph, float X, float Y, float Advance);

    /// <summary>
    /// The glyphs of a text laid out as a label that shows a player's name lays it out, in visual order from left
    /// to right; with a file, also draws it there in the ink colour on a clear background, cropped to its ink.
    /// </summary>
    public static List<PrintedGlyph> Lay(string text, float size = DefaultSize, FileInfo? picture = null)
    {
        using var platform = new HeadlessPlatform();
        // A display as tall as the canvas makes a canvas unit one pixel; a wider one widens the canvas.
        var width = Math.Max(Canvas.ReferenceSize.X, size * (2 * text.Length + 4));
        platform.Display.Size = new((int)MathF.Ceiling(width), (int)Canvas.ReferenceSize.Y);
        App.Start(platform);
        Screen.Background = Color.White;
        var label = new Label
        {
            FontSize = size,
            Color = Ink,
            Direction = BidiDirection.FirstStrong,
            Text = RichText.Literal(text),
        };
        var canvas = Ui.Node("Canvas", new Canvas());
        canvas.With(Ui.Node("Text", label).Fill());
        Scenes.Persistent.Add(canvas.Object);
        platform.Step();

        var glyphs = label.PlacedGlyphs().Select(static glyph => new PrintedGlyph(
            FontFiles.PathOf(glyph.Typeface) ?? glyph.Typeface.FamilyName,
            glyph.Id,
            glyph.Origin.X,
            glyph.Origin.Y,
            glyph.Advance)).ToList();
        if (picture is not null)
            Save(platform.Display.Screenshot(), picture);
        return glyphs;
    }

    /// <summary>Turns the white around the ink clear, and crops the picture to the ink.</summary>
    static void Save(Texture screenshot, FileInfo file)
    {
        var pixels = screenshot.GetPixels32();
        var (width, height) = (screenshot.Width, screenshot.Height);
        var ink = Ink.ToSkia();
        var (left, top, right, bottom) = (width, height, -1, -1);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Over white, the ink's coverage shows in how dark a pixel is.
                var pixel = pixels[(height - 1 - y) * width + x];
                var coverage = Math.Clamp((255f - pixel.G) / (255f - ink.Green), 0, 1);
                bitmap.SetPixel(x, y, ink.WithAlpha((byte)MathF.Round(coverage * 255)));
                if (coverage <= 0)
                    continue;
                (left, top) = (Math.Min(left, x), Math.Min(top, y));
                (right, bottom) = (Math.Max(right, x), Math.Max(bottom, y));
            }
        }
        if (right < 0)
            (left, top, right, bottom) = (0, 0, 0, 0);

        using var cropped = new SKBitmap();
        bitmap.ExtractSubset(cropped, SKRectI.Create(left, top, right - left + 1, bottom - top + 1));
        using var stream = file.Create();
        cropped.Encode(stream, SKEncodedImageFormat.Png, 100);
    }
}
