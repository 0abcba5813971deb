/*
 * Checks how a label parses tags, measures, wraps, shrinks and draws its text, partly from its own
 * measurements and partly from decoded screenshots. The label is 600 by 200 units in the middle of
 * a 750 by 1334 display with one pixel per unit, so its centre is pixel (375, 667). Ink treats
 * whatever is not black as drawn, so it relies on the black background set in the constructor.
 */
using SkiaSharp;

namespace Pictran.Engine.Tests;

public sealed class LabelTests : IDisposable
{
    const float Em = 50;

    readonly Stage stage = new();
    readonly CountingLabel label = Ui.Node("Label", new CountingLabel { FontSize = Em }).Sized(600, 200);

    public LabelTests()
    {
        Screen.Background = Color.Black;
        stage.Root.With(label);
    }

    public void Dispose()
    {
        // The resolver is static, so one left in place would reach later tests.
        RichText.SpriteResolver = null;
        stage.Dispose();
    }

    /// <summary>
    /// A null second value expects the text back exactly as typed.
    /// </summary>
    [Theory]
    [InlineData("<size=85%>点<voffset=0em><mspace=0.55em><rotate=-5>!", "点!")]
    [InlineData("<align=\"center\"><color=#F86>a</color></color></size>b", "ab")]
    [InlineData("a<<size=50%>b>", "a<b>")]
    [InlineData("abc\0def", "abc")]
    [InlineData("<b>a</slow><>", null)]
    [InlineData("<size=big><size=-5%><size=NaN><size><size=50%", null)]
    [InlineData("<color=#12><color=#GGG><color=><alpha=#0><align=up><sprite=1>", null)]
    public void Tags_vanish_unless_they_are_malformed_or_unknown(string text, string? shown)
    {
        label.Text = text;

        Assert.Equal(shown ?? text, label.PlainText);
    }

    /// <summary>
    /// Percentages refer to the label's size, not the enclosing tag's: the nested row gives 0.5 + 2
    /// + 0.5 + 1 = 4 ems. An mspace in ems is fixed at the size in force where it opens: 3em at 25
    /// units is 75, kept for the W after the size closes, so 1.5 + 1.5 + 1 = 4.
    /// </summary>
    [Theory]
    [InlineData("国国", 2)]
    [InlineData("<size=50%>国<size=200%>国</size>国</size>国", 4)]
    [InlineData("<size=25>国<size=\"1.5em\">国", 2)]
    [InlineData("<cspace=0.5em>国国</cspace>国国", 5)]
    [InlineData("<size=50%><mspace=3em>i</size>W</mspace>国", 4)]
    [InlineData("国<alpha=#00>国</color>", 2)]
    public void Tags_set_the_width(string text, float ems)
    {
        label.Text = text;

        Assert.Equal(ems * Em, label.TextSize.X, 0.01f);
    }

    /// <summary>
    /// Translucent text is blended over black, so white at alpha 0x40 gives 0x404040. Closing
    /// either color or alpha brings back full opacity.
    /// </summary>
    [Theory]
    [InlineData("<color=#F80>■", 0xFF8800)]
    [InlineData("<color=\"#97DEFF\">■", 0x97DEFF)]
    [InlineData("<color=#FF000080>■", 0x800000)]
    [InlineData("<color=#00F><color=#F00></color>■", 0x0000FF)]
    [InlineData("<alpha=#40>■", 0x404040)]
    [InlineData("<alpha=#00></color>■", 0xFFFFFF)]
    [InlineData("<alpha=#00></alpha>■", 0xFFFFFF)]
    [InlineData("<sprite=2>", 0x00FF00)]
    [InlineData("<sprite=\"Items\" index=7>", 0x00FF00)]
    public void Tags_set_the_colour(string text, uint rgb)
    {
        // The green background is read back only to make a plain green sprite, and black is
        // restored before the label is drawn.
        Screen.Background = new(0, 1, 0);
        var sprite = new Sprite(Screen.ReadPixels(0, 0, 4, 4));
        Screen.Background = Color.Black;
        RichText.SpriteResolver = (name, index) => (name.ToString(), index) is ("", 2) or ("Items", 7) ? sprite : null;
        label.Text = text;

        using var picture = Picture();
        Assert.Equal(new SKColor(0xFF000000 | rgb), picture.GetPixel(375, 667));
    }

    /// <summary>
    /// A 50-unit character flush with the side of a 600-unit label has its middle 300 - 25 = 275
    /// from the centre. Trailing spaces do not push the ink inwards.
    /// </summary>
    [Theory]
    [InlineData("国", 0, 0)]
    [InlineData("H", 0, 0)]
    [InlineData("国\n国", 0, 0)]
    [InlineData("<voffset=0.4em>国", 0, 20)]
    [InlineData("<align=left>国", -275, 0)]
    [InlineData("<align=right>国  ", 275, 0)]
    public void Ink_is_centred_unless_a_tag_moves_it(string text, float x, float y)
    {
        label.Text = text;

        var ink = Ink();
        Assert.Equal(375 + x, ink.MidX, 2f);
        // Offsets count upwards while picture rows count downwards, hence the subtraction.
        Assert.Equal(667 - y, ink.MidY, 2f);
    }

    [Fact]
    public void A_character_turns_anticlockwise_about_its_middle()
    {
        // A low bar, whose turn about the middle of its box carries it to the right.
        label.Text = "<rotate=90>_";

        var ink = Ink();
        Assert.True(ink.Height > 3 * ink.Width);
        // A clockwise turn would carry the bar to the left of 375 instead.
        Assert.InRange(ink.MidX, 375 + Em / 4, 375 + Em * 0.6f);
    }

    [Fact]
    public void The_outline_lies_behind_every_character_and_hides_with_them()
    {
        // The negative spacing makes the characters overlap, so an outline drawn over a neighbour
        // would reduce the count of white pixels.
        label.Text = "<cspace=-0.2em>国国";
        var (bare, whitePixels) = (Ink(), Count(SKColors.White));

        (label.OutlineWidth, label.OutlineColor) = (10, new Color(1, 0, 0));
        // An outline of 10 adds 10 on both sides.
        Assert.Equal(bare.Width + 20, Ink().Width, 2f);
        Assert.True(Count(SKColors.White) >= whitePixels);

        label.Text = "<alpha=#00>国国";
        Assert.True(Ink().IsEmpty);
    }

    /// <summary>
    /// The bar marks the expected break. The text is drawn once with real line breaks there and
    /// once without them but wrapping, and both pictures must be identical.
    /// </summary>
    [Theory]
    [InlineData("あいうえ|おか")]
    [InlineData("あいう|え。お")]
    [InlineData("あいう|「え」")]
    [InlineData("あいう|ちょっと")]
    [InlineData("あいう|word")]
    [InlineData("あい |word |word")]
    [InlineData("WWWW|WW")]
    public void Lines_break_where_punctuation_and_words_allow(string lines)
    {
        // 4.2 ems leave room for four full-width characters but not for a fifth.
        label.Sized(4.2f * Em, 200).Text = lines.Replace('|', '\n');
        var brokenByHand = stage.Platform.Display.Screenshot().EncodePng();

        (label.Wraps, label.Text) = (true, lines.Replace("|", ""));

        Assert.Equal(brokenByHand, stage.Platform.Display.Screenshot().EncodePng());
    }

    /// <summary>
    /// Twenty characters at 50 need 1000 units. One line in 600 therefore needs size 30, a minimum
    /// of 40 stops the shrinking early, and wrapping fits twelve to a line at full size.
    /// </summary>
    [Theory]
    [InlineData(false, 10, 30, 1)]
    [InlineData(false, 40, 40, 1)]
    [InlineData(true, 10, 50, 2)]
    public void A_long_text_shrinks_no_more_than_it_must_or_may(bool wraps, float minimum, float size, int lines)
    {
        (label.Wraps, label.MinFontSize, label.Text) = (wraps, minimum, new string('国', 20));

        Assert.InRange(label.FittedFontSize, size - 0.5f, size);
        Assert.Equal(lines, label.LineCount);

        label.Sized(1000, 200);
        Assert.Equal(Em, label.FittedFontSize);
    }

    /// <summary>
    /// Fourteen characters need 700 units and fit in 600 at a factor of 0.86, so the size stays 50.
    /// Twenty would need 0.6, below the 0.75 allowed, so they shrink as well: 600 / (20 * 0.75) =
    /// 40.
    /// </summary>
    [Theory]
    [InlineData(10, 50, 500)]
    [InlineData(14, 50, 600)]
    [InlineData(20, 40, 600)]
    public void A_long_line_is_condensed_before_it_shrinks(int characters, float size, float width)
    {
        (label.MinCondensing, label.MinFontSize, label.Text) = (0.75f, 10, new string('国', characters));

        Assert.InRange(label.FittedFontSize, size - 0.5f, size);
        Assert.InRange(label.TextSize.X, width - 8, width + 0.01f);
        Assert.InRange(Ink().Width, width - 20, width);
    }

    [Fact]
    public void A_centred_block_keeps_its_lines_flush_with_each_other()
    {
        // The invisible character pads the second line to the width of the first, which gives the
        // picture that CentersBlock must produce without it.
        label.Text = "国国\n国<alpha=#00>国";
        var padded = stage.Platform.Display.Screenshot().EncodePng();

        (label.CentersBlock, label.Alignment, label.Text) = (true, Anchor.TopLeft, "国国\n国");

        Assert.Equal(padded, stage.Platform.Display.Screenshot().EncodePng());
    }

    [Fact]
    public void Outside_text_shows_as_typed_and_affects_nothing_around_it()
    {
        const string hostile = "<size=900%><lt></color>\0a\n😀\uD83D";

        // The two literals meet at a split surrogate pair, and the last one leaves a tag for the
        // plain ">" to close. Neither may join up: each half becomes U+FFFD and the tag stays
        // text.
        label.Text = "[" + RichText.Literal(hostile) + RichText.Literal("\uDE00<size=9") + ">]";

        Assert.Equal("[<size=900%><lt></color> a 😀\uFFFD\uFFFD<size=9>]", label.PlainText);
        // A height of one em shows that neither the size tag nor the line break took effect.
        Assert.Equal(Em, label.TextSize.Y);
    }

    [Fact]
    public void The_same_text_is_not_drawn_again_and_a_changing_number_allocates_nothing()
    {
        var buffer = new TextBuffer();
        stage.Platform.Display.IsVisible = true;
        (label.OutlineWidth, label.MinFontSize, label.Alpha) = (4, 10, 0.5f);
        void CountDown()
        {
            for (var tenths = 100; tenths > 0; tenths--)
            {
                buffer.Clear().Append("<rotate=").Append(tenths).Append('>').Append(tenths / 10f, "0.0");
                label.SetText(buffer.Span);
                stage.Platform.Step();
            }
        }

        // The first run lets caches and buffers fill, so that only the steady state is measured.
        CountDown();
        var before = GC.GetAllocatedBytesForCurrentThread();
        CountDown();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two runs of 100 different texts, each drawn once.
        Assert.Equal(200, label.Draws);

        // The buffer still holds the last text, so setting it again must not cause a draw.
        label.SetText(buffer.Span);
        stage.Platform.Step();
        Assert.Equal(200, label.Draws);
    }

    SKBitmap Picture() => SKBitmap.Decode(stage.Platform.Display.Screenshot().EncodePng());

    /// <summary>
    /// Only exact matches count, which leaves out smoothed edge pixels.
    /// </summary>
    int Count(SKColor color)
    {
        using var picture = Picture();
        return picture.Pixels.Count(color);
    }

    /// <summary>
    /// Joins the one-pixel squares of the drawn pixels into their bounding box, which is empty if
    /// nothing is drawn.
    /// </summary>
    SKRect Ink()
    {
        using var picture = Picture();
        var (pixels, width) = (picture.Pixels, picture.Width);
        return Enumerable.Range(0, pixels.Length)
            .Where(i => pixels[i] != SKColors.Black)
            .Select(i => SKRect.Create(i % width, i / width, 1, 1))
            .DefaultIfEmpty()
            .Aggregate(SKRect.Union);
    }

    sealed class CountingLabel : Label
    {
        public int Draws { get; private set; }

        protected override void Draw(in DrawContext context)
        {
            Draws++;
            base.Draw(context);
        }
    }
}
