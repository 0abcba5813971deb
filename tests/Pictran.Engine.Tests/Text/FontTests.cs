/*
 * Checks which character Fonts.StandInFor returns: the first five rows expect a look-alike, the
 * others the same character. Runes are compared because an emoji takes two UTF-16 units.
 */
using System.Text;

namespace Pictran.Engine.Tests;

public sealed class FontTests
{
    [Theory]
    [InlineData("～", "〜")]
    [InlineData("ｶ", "カ")]
    [InlineData("ﾟ", "゜")]
    [InlineData("｡", "。")]
    [InlineData("％", "%")]
    [InlineData("あ", "あ")]
    [InlineData("〜", "〜")]
    [InlineData("😀", "😀")]
    [InlineData("\u200D", "\u200D")]
    [InlineData("\uFE0F", "\uFE0F")]
    [InlineData("\u20E3", "\u20E3")]
    [InlineData("🏽", "🏽")]
    [InlineData("🇯", "🇯")]
    public void A_character_that_no_font_has_is_drawn_as_a_look_alike(string character, string standIn) =>
        Assert.Equal(Rune.GetRuneAt(standIn, 0), Fonts.StandInFor(Rune.GetRuneAt(character, 0)));
}
