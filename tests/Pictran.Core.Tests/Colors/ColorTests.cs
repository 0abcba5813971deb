/*
 * Checks that hex text gives a colour even when malformed, and that a renderer's alpha is clamped
 * when added to and kept when its colour is set.
 */
namespace Pictran.Core.Tests;

public sealed class ColorTests
{
    /// <summary>
    /// Short forms double each digit and an unreadable digit counts as 0, so 1X2 gives 0x11, 0x00,
    /// 0x22.
    /// </summary>
    [Theory]
    [InlineData("F80", 255, 136, 0, 255)]
    [InlineData("ff685D", 255, 104, 93, 255)]
    [InlineData("01020350", 1, 2, 3, 80)]
    [InlineData("1X2", 17, 0, 34, 255)]
    [InlineData("#FFF", 0, 0, 0, 255)]
    [InlineData("", 0, 0, 0, 255)]
    public void Hex_text_is_read_leniently(string text, byte r, byte g, byte b, byte a)
    {
        Color expected = new Color32(r, g, b, a);

        Assert.Equal(expected, YorbColor.SetHax(text));
        Assert.Equal(expected, YorbColor.GetColorFromHexHtmlFaster("#" + text));
    }

    [Theory]
    [InlineData(0.9f, 0.5f, 1)]
    [InlineData(0.2f, -0.5f, 0)]
    [InlineData(0.25f, 0.25f, 0.5f)]
    public void Added_alpha_stays_in_range_and_survives_a_change_of_colour(float start, float added, float alpha)
    {
        var renderer = new SpriteRenderer { Alpha = start };

        Assert.Equal(alpha, renderer.PlusColorA(added));
        renderer.SetColor(0.1f, 0.2f, 0.3f);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, alpha), renderer.Color);
    }
}
