/*
 * Pins down the exact output of the static helpers for numbers, strings, time and compression,
 * calling them directly with small inputs and edge values. The number helpers hand out shared
 * arrays, so their results are copied into strings before they are compared. The time helpers read
 * a clock that Step moves, so the order of calls matters there.
 */
namespace Pictran.Core.Tests;

public class TextFormatTests : EngineTest
{
    [Fact]
    public void Numbers_are_written_into_shared_arrays()
    {
        Assert.Equal("0", new(YorbChar.GetCharA_Num(0)));
        Assert.Equal("2147483647", new(YorbChar.GetCharA_Num(int.MaxValue)));
        Assert.Equal("-25", new(YorbChar.GetCharA_Num_OnMinus(-25)));
        Assert.Equal("-2", new(YorbChar.GetCharA_Num(-2.7)));
        Assert.Equal("09", new(YorbChar.GetCharA_Num_NoMinus(9.5)));
        // Only the last 13 digits are kept, so this 14-digit number loses its leading 1.
        Assert.Equal("2345678901234", new(YorbChar.GetCharA_Num(12345678901234d)));
        Assert.Equal("x12%", new(YorbChar.GetCharA_Num_OP(12, x: true, Percent: true)));
        Assert.Equal("120%", new(YorbChar.GetCharA_Num_OP(120.7f, x: false, Percent: true)));
        // The int and the float overload answer with the same two-character array, so a result
        // must be copied before the next call of that length overwrites it.
        Assert.Same(YorbChar.GetCharA_Num(10), YorbChar.GetCharA_Num(99f));

        Assert.Throws<ArgumentOutOfRangeException>(() => YorbChar.GetCharA_Num(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => YorbChar.GetCharA_Num(double.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => YorbChar.GetCharA_Num_OnMinus(int.MinValue));
    }

    [Fact]
    public void Digits_are_counted_and_percentages_rounded_down()
    {
        Assert.Equal([0, 1, 1, 2, 10], new[] { 0, 1, 9, 10, 1_000_000_000 }.Select(YorbNum.GetIntLength));
        // -0.001 is -0.1 %, which rounds down, not towards zero, to -1 %.
        Assert.Equal(["25%", "100%", "-1%"], new[] { 0.256, 1, -0.001 }.Select(YorbNum.GetPerStr));
    }

    [Fact]
    public void Strings_are_tagged_cut_padded_and_searched()
    {
        Assert.Equal("<size=80%><alpha=#7F>A</color></size>", YorbStr.RT_SizeAlpha("A", "80", "7F"));
        Assert.Equal(("ab", "abc"), (YorbStr.MaxSubstring("abc", 2), YorbStr.MaxSubstring("abc", 9)));
        // PadRight counts あ as two columns, so both texts need three dots to reach 5.
        Assert.Equal(("ab...", "あ..."), (YorbStr.PadRight_ascii("ab", 5, "."), YorbStr.PadRight("あ", 5, ".")));
        // Matches do not overlap: "aa" is found twice, "b" once and the empty string not at all.
        Assert.Equal(3, YorbStr.CountOf("aaaab", ["aa", "b", ""]));
        Assert.Equal(["1", "22", null], "abc".Select(key => YorbStr.GetStrParameter("a:1,b:22", $"{key}")));
    }

    [Fact]
    public void Blocks_come_in_order_whatever_stands_between_them()
    {
        Assert.Equal(["a", "bc", "", "d"], YorbStr.GetStrBlockA("[a][bc], [], [d]", '[', ']'));
        Assert.Equal("a", YorbStr.GetStrBlock("a]", '[', ']'));
        Assert.Throws<ArgumentException>(() => YorbStr.GetStrBlock("][", '[', ']'));
    }

    [Fact]
    public void Timestamps_are_whole_seconds_of_the_engines_clock()
    {
        var start = YorbTime.GetNowTime();
        Step(7);

        // Seven steps of 0.25 s make 1.75 s, of which GetNowTime drops the fraction.
        Assert.Equal((start + 1, start + 1.75), (YorbTime.GetNowTime(), YorbTime.GetNowTimeNoFloor()));
        Assert.Equal(1709629623, YorbTime.ToUnixTime(YorbTime.FromUnixTime(1709629623.9).ToLocalTime()));
        Assert.Equal("2024/3/5 9:7:3", YorbTime.strDataTime(YorbTime.FromUnixTime(1709629623)));
        Assert.Equal(("2:5", "1:2:5"), (YorbTime.getStrHMS(3725), YorbTime.timeStringFromSec(3725)));
    }

    [Fact]
    public void Compressed_text_comes_back_whole_or_not_at_all()
    {
        const string Text = "お絵かき, drawing, お絵かき";
        var packed = ZlibCompressor.CompressZlib(Text)!;

        Assert.Equal([0x78, 0xDA], packed[..2]);
        Assert.Equal(Text, ZlibCompressor.DecompressZlib(packed));
        // Cuts at each length, from nothing at all to a lack of just the last checksum byte.
        for (var length = 0; length < packed.Length; length++)
            Assert.Throws<InvalidDataException>(() => ZlibCompressor.DecompressZlib(packed[..length]));
        Assert.Throws<InvalidDataException>(() => ZlibCompressor.DecompressZlib("not zlib"u8.ToArray()));
    }
}
