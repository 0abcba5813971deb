/*
 * Checks that a label turns text in mixed scripts into the right glyphs at the right places. One
 * theory runs over the entries of shaping.json and compares font files, glyph ids and origins, a
 * second compares the order on the line with a hand-written string, and a third compares a
 * screenshot with a stored picture. They share one label, which the constructor puts under the
 * stage's root, and give it its text before they read glyphs or pixels from it.
 */
using System.Text.Json;
using Pictran.Unicode;
using SkiaSharp;

namespace Pictran.Engine.Tests;

/// <summary>Names in many scripts, shaped and ordered as they are written.</summary>
public sealed class ShapingTests : IDisposable
{
    /// <summary>The size the references were made at, in pixels.</summary>
    const float Em = 64;

    /// <summary>How far a glyph may stand from where the reference shaper puts it, in pixels.</summary>
    const float Tolerance = 1.5f;

    /// <summary>How much of its ink a name must share with the reference drawing of it.</summary>
    const double LeastOverlap = 0.9;

    static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Text", "References");

    /// <summary>
    /// Keyed by the text itself, so two entries with the same text would make ToDictionary throw
    /// and the type's initialiser fail. Static initialisers run from top to bottom, so Folder has
    /// to stay above this field.
    /// </summary>
    static readonly Dictionary<string, Reference[]> References = JsonSerializer.Deserialize<Entry[]>(
            File.ReadAllText(Path.Combine(Folder, "shaping.json")),
            new JsonSerializerOptions { PropertyNameCaseInsensitive = true })!
        .ToDictionary(entry => entry.Text, entry => entry.Glyphs);

    readonly Stage stage = new();
    readonly Label label = Ui.Node("Label", new Label { FontSize = Em, Direction = BidiDirection.FirstStrong })
        .Sized(750, 200);

    public ShapingTests() => stage.Root.With(label);

    /// <summary>
    /// Taken from the dictionary's keys, so an entry added to the JSON file becomes a test case by
    /// itself.
    /// </summary>
    public static TheoryData<string> Names => [.. References.Keys];

    public void Dispose() => stage.Dispose();

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_has_the_glyphs_of_the_reference_shaper_in_its_order_and_places(string name)
    {
        label.Text = RichText.Literal(name);

        var glyphs = label.PlacedGlyphs();
        var reference = References[name];
        // Comparing the whole sequences also proves their counts equal. The Zip below relies on
        // that, since it would silently drop the surplus of the longer one.
        Assert.Equal(
            reference.Select(glyph => ((string?)glyph.Font, glyph.Glyph)),
            glyphs.Select(glyph => (Path.GetFileName(FontFiles.PathOf(glyph.Typeface)), (int)glyph.Id)));
        foreach (var (placed, expected) in glyphs.Zip(reference))
            Assert.True(Vector2.Distance(placed.Origin, new(expected.X, expected.Y)) <= Tolerance, $"{placed}");
    }

    /// <summary>
    /// The last string is the line as seen from left to right. In "(אב) [1]" the first strong
    /// letter is Hebrew, so the line runs from the right: the bracket group ends up on the left,
    /// the digit keeps its own direction, and the brackets are mirrored to stay facing inwards.
    /// </summary>
    [Theory]
    [InlineData("אב abc", BidiDirection.FirstStrong, "abc בא")]
    [InlineData("אב abc", BidiDirection.LeftToRight, "בא abc")]
    [InlineData("abc אב", BidiDirection.FirstStrong, "abc בא")]
    [InlineData("אב 12", BidiDirection.FirstStrong, "12 בא")]
    [InlineData("(אב) [1]", BidiDirection.FirstStrong, "[1] (בא)")]
    [InlineData("א\nb", BidiDirection.LeftToRight, "אb")]
    public void A_line_reads_in_the_order_of_its_paragraph_and_mirrors_brackets_from_right_to_left(
        string text, BidiDirection direction, string seen)
    {
        (label.Direction, label.Text) = (direction, text);

        var glyphs = label.PlacedGlyphs();
        // One char of the expected string stands for one glyph, so a case may hold no ligature or
        // surrogate pair. A newline gives no glyph: "א\nb" has three chars and two glyphs.
        Assert.Equal(seen.Length, glyphs.Count);
        // A glyph id has meaning within one typeface, so the expected char is looked up in the
        // typeface that the placed glyph came from.
        for (var i = 0; i < glyphs.Count; i++)
            Assert.Equal(GlyphOf(glyphs[i].Typeface, seen[i]), glyphs[i].Id);
    }

    [Theory]
    [InlineData("Ali علي 2", "latin-arabic.png")]
    [InlineData("علي-7", "arabic-digit.png")]
    public void A_mixed_name_puts_its_ink_where_the_reference_drawing_does(string name, string picture)
    {
        Screen.Background = Color.White;
        (label.Color, label.Text) = (Color.Black, RichText.Literal(name));

        using var drawn = SKBitmap.Decode(stage.Platform.Display.Screenshot().EncodePng());
        using var reference = SKBitmap.Decode(Path.Combine(Folder, picture));
        Assert.InRange(InkOverlap.Of(drawn, reference), LeastOverlap, 1);
    }

    static ushort GlyphOf(SKTypeface typeface, char character)
    {
        using var font = new SKFont(typeface);
        return font.GetGlyph(character);
    }

    sealed record Entry(string Text, Reference[] Glyphs);

    sealed record Reference(string Font, int Glyph, float X, float Y);
}
