/*
 * Paces simulated frames on a clock advanced by hand and counts those that start within one
 * second.
 */
namespace Pictran.Desktop.Tests;

public sealed class FramePacerTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(54)]
    public void The_rate_holds_though_every_sleep_runs_long_and_a_stall_is_not_made_up_for(int rate)
    {
        var clock = new ManualClock();
        var pacer = new FramePacer(clock);
        // A pacer that made up for these five idle seconds would run far more than rate + 1
        // frames.
        clock.Advance(TimeSpan.FromSeconds(5));

        var (start, frames) = (clock.GetTimestamp(), 0);
        for (; clock.GetElapsedTime(start) < TimeSpan.FromSeconds(1); frames++)
        {
            clock.Advance(TimeSpan.FromMilliseconds(frames % 10 == 0 ? 25 : 4));
            clock.Advance(pacer.RestAfterFrame(rate) + TimeSpan.FromMilliseconds(2));
        }

        Assert.InRange(frames, rate - 1, rate + 1);
    }
}
