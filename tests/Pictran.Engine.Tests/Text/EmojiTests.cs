using System.Globalization;
using SkiaSharp;

namespace Pictran.Engine.Tests;

/// <summary>Emoji in names, drawn from the colour emoji font that the game installs with its Japanese one.</summary>
public sealed class EmojiTests : IDisposable
{
    /// <summary>From the smallest name, on a drawing screen's panel, to the largest, on the title.</summary>
    static readonly float[] NameSizes = [16, 24, 36];

    /// <summary>The share of a picture's square that a face, a flag or a keycap fills with colour, at least.</summary>
    const float ColouredShare = 0.25f;

    /// <summary>Below this, red and blue are the edge of the label's own green.</summary>
    const byte Faint = 40;

    readonly Stage stage = new();
    readonly Label label = Ui.Node("Label", new Label { Color = new(0, 1, 0) }).Sized(700, 200);

    public EmojiTests()
    {
        Screen.Background = Color.Black;
        stage.Root.With(label);
    }

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData("🎨")]
    [InlineData("😀")]
    [InlineData("👍🏽")]
    [InlineData("✌🏽")]
    [InlineData("👩‍👩‍👧")]
    [InlineData("🇯🇵")]
    [InlineData("1️⃣")]
    [InlineData("1\u20E3")]
    [InlineData("❤️")]
    public void An_emoji_is_one_picture_in_colour_at_every_size_of_a_name(string emoji)
    {
        foreach (var size in NameSizes)
        {
            label.FontSize = size;
            label.Text = "🎨";
            var oneWide = label.TextSize.X;

            label.Text = emoji;

            Assert.Equal(oneWide, label.TextSize.X, 0.01f);
            Assert.InRange(ColouredPixels(), ColouredShare * size * size, float.PositiveInfinity);
        }
    }

    [Fact]
    public void A_name_of_emoji_and_Japanese_takes_the_room_of_its_characters_and_shows_each()
    {
        const string name = "あ🎨い👩‍👩‍👧う🇯🇵1️⃣え👍🏽";
        label.FontSize = 36;
        var (widths, coloured) = (0f, 0);
        foreach (var character in Elements(name))
        {
            label.Text = character;
            widths += label.TextSize.X;
            coloured += ColouredPixels();
        }

        label.Text = name;

        Assert.Equal(name, label.PlainText);
        Assert.Equal(widths, label.TextSize.X, 0.5f);
        Assert.InRange(ColouredPixels(), coloured * 0.95f, coloured * 1.05f);
    }

    static IEnumerable<string> Elements(string text)
    {
        var each = StringInfo.GetTextElementEnumerator(text);
        while (each.MoveNext())
            yield return each.GetTextElement();
    }

    /// <summary>
    /// The label's own ink and outline are pure green on black, so a box or an outline face in them counts for
    /// nothing.
    /// </summary>
    int ColouredPixels()
    {
        using var picture = SKBitmap.Decode(stage.Platform.Display.Screenshot().EncodePng());
        return picture.Pixels.Count(static pixel => pixel.Red > Faint || pixel.Blue > Faint);
    }
}
