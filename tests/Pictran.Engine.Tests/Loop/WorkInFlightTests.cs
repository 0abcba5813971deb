namespace Pictran.Engine.Tests;

public sealed class WorkInFlightTests
{
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    // Long enough for a wait that looks again every millisecond or so to look dozens of times.
    const int HoldMilliseconds = 100;

    [Fact]
    public void A_wait_sleeps_until_the_last_piece_of_work_ends_and_is_woken_by_it()
    {
        var work = new WorkInFlight();
        work.Begin();
        work.Begin();

        var waiter = new Thread(() => work.WaitUntilIdle(Patience));
        waiter.Start();
        Thread.Sleep(HoldMilliseconds);
        work.End();
        Thread.Sleep(HoldMilliseconds);
        Assert.True(waiter.IsAlive);

        work.End();
        Assert.True(waiter.Join(Patience));

        // It looked as it began and once more when the last piece woke it; the first piece to end did not wake it.
        Assert.InRange(work.Looks, 1, 2);
    }

    [Fact]
    public void A_wait_past_its_deadline_fails_and_says_what_it_waited_for()
    {
        var work = new WorkInFlight();
        work.Begin();

        var failure = Assert.Throws<TimeoutException>(() => work.WaitUntilIdle(TimeSpan.FromMilliseconds(20)));

        Assert.Contains("Work on worker threads was still running", failure.Message);
        work.End();
        work.WaitUntilIdle(Patience);
    }
}
