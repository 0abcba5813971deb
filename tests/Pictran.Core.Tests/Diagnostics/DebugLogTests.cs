/*
 * Checks what the logging helpers write, when they keep silent and how they format values. The
 * define has to stay ahead of all other code and holds for this file alone; with no #if here, it
 * can act only on calls to methods marked Conditional, which the compiler keeps or drops by the
 * caller's symbols. Lines are read from Logged, which EngineTest fills.
 */
#define TDEBUG

namespace Pictran.Core.Tests;

public class DebugLogTests : EngineTest
{
    [Theory]
    [InlineData(false, "--- LogStop ---")]
    [InlineData(true, "later")]
    public void The_build_is_announced_and_then_the_log_stops_unless_kept_on(bool keepOn, string lastLine)
    {
        InScene(new DebugCheckBox(104) { isDisabalePlaFabUpload = true, isDebugLogALL = keepOn });
        Step();
        Log.Info("later");

        Assert.Equal(
            ["Version Str:[104] Int:[104]", "<color=#F86>リリース不可:isDisabalePlaFabUpload</color>", lastLine],
            Logged[^3..]);
    }

    [Fact]
    public void A_tag_is_written_only_with_its_switch_and_its_symbol()
    {
        InScene(new DebugCheckBox(1) { isDebugLogAD = true });
        // Drops whatever the start of the scene wrote, so that the comparison below can be exact.
        Logged.Clear();

        YorbLog.AD("shown");
        YorbLog.Save("switch off");
        YorbLog.AD_OnEditorAndNoTDEBUG("symbol not defined");
        YorbLog.PLAYER(2, "always");

        Assert.Equal(["[広告] shown", "[PLAYER][2] always"], Logged);
    }

    [Fact]
    public void A_line_that_the_log_refuses_is_written_again_in_the_next_frame()
    {
        static void Refuse(LogLevel level, string line) => throw new InvalidOperationException();
        InScene(new DebugCheckBox(1) { isDebugLogAD = true, isDebugLogALL = true });

        Log.Written += Refuse;
        YorbLog.AD("x");
        // The refusal is lifted before the next frame, where the retry succeeds and carries an
        // extra tag for the main thread.
        Log.Written -= Refuse;
        Step();

        Assert.Equal("[広告][メインスレッド] x", Logged[^1]);
    }

    [Fact]
    public void Time_and_memory_are_logged()
    {
        YorbLogStr.TimeLogStart("x", 2, "4CE", "!");
        YorbLogStr.TimeLogEnd("x", 2, "4CE");
        YorbLogStr.Memori();

        Assert.Equal("▼▼x START▼▼!", Logged[0]);
        // The pattern allows an exponent, since a very short time may be printed with one.
        Assert.Matches(@"^▲▲x END   ▲▲ \[処理時間:[\d.E-]+\]$", Logged[1]);
        Assert.Matches(@"^メモリ:heap:[\d.]+/[\d.]+ mb\([\d.]+%\)  total:[\d.]+/[\d.]+ mb\([\d.]+%\)$", Logged[2]);
    }

    [Fact]
    public void Collections_are_written_in_brackets()
    {
        Assert.Equal("[1,2]", YorbLogStr.GetStr(new List<int> { 1, 2 }));
        Assert.Equal(("[]", "nullエラー"), (YorbLogStr.GetStr((List<int>?)null), YorbLogStr.GetStr((int[]?)null)));
        Assert.Equal("[1:[a,,b]]", YorbLogStr.GetStr(new Dictionary<int, string?[]> { [1] = ["a", null, "b"] }));
        // Zeros are dropped from the end only; the one between 3 and 5 stays.
        Assert.Equal(("[3,0,5]", "[]"), (YorbLogStr.strArrayCh2([3, 0, 5, 0]), YorbLogStr.strArrayCh2([0, 0])));
        // Counting starts at index 1 and passes over the negative value: 2 + 3 = 5.
        Assert.Equal(5, YorbLogStr.sum([9, 2, -1, 3], 1));

        // The key that begins with a byte order mark is left out of both texts.
        var marked = new Dictionary<string, int> { ["a"] = 1, [YorbLogStr.GetBOMStr() + "b"] = 2 };
        Assert.Equal("a:1,", YorbLogStr.GetStrDictNotBom(marked));
        Assert.Equal("head\na:1\n", YorbLogStr.GetStrDictNNotBom(marked, "head"));
    }
}
