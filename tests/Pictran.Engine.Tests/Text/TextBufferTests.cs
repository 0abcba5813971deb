/*
 * Checks that a text buffer keeps its content while it grows and that cutting a text to a length
 * leaves whole characters.
 */
namespace Pictran.Engine.Tests;

public sealed class TextBufferTests
{
    [Fact]
    public void A_buffer_grows_in_the_middle_of_a_text_or_a_number()
    {
        // Starts from 0, so the appends have to make room. int.MinValue has no positive
        // counterpart in an int, 139.96 rounds up to "140.0", and the "07" after it completes
        // "140.007".
        var buffer = new TextBuffer(0).Append("残り").Append(int.MinValue).Append(' ');
        buffer.Append(139.96f, "0.0").Append(7, "00");

        Assert.Equal("残り-2147483648 140.007", new string(buffer.Chars, 0, buffer.Length));
    }

    /// <summary>
    /// Limits count UTF-16 units. The emoji takes two, so a limit of 2 on "a😀b" leaves "a". A cut
    /// also drops joiners left at its end: "ab" with two U+200C gives "ab".
    /// </summary>
    [Theory]
    [InlineData("abc", 5, "abc")]
    [InlineData("abc", 0, "")]
    [InlineData("a\0b\0", 3, "a\0b")]
    [InlineData("a😀b", 2, "a")]
    [InlineData("a😀b", 3, "a😀")]
    [InlineData("あか\u3099", 2, "あ")]
    [InlineData("क्षक्ष", 5, "क्ष")]
    [InlineData("क्\u200Dष", 3, "")]
    [InlineData("aශ්\u200Dරී", 5, "aශ්")]
    [InlineData("ണ്\u200D b", 3, "ണ്")]
    [InlineData("ab\u200C\u200Cc", 4, "ab")]
    [InlineData("\U0001F3F3\uFE0F\u200D\U0001F308", 4, "")]
    [InlineData("\U0001F1EF\U0001F1F5\U0001F1EF", 5, "\U0001F1EF\U0001F1F5")]
    [InlineData("각\u11A8a", 1, "")]
    public void Cutting_splits_no_character(string text, int length, string expected) =>
        Assert.Equal(expected, Characters.Cut(text, length));
}
