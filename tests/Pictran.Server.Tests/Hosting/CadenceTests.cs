/*
 * Checks two timers on a clock that moves only when a test advances it: Cadence, whose turns are
 * awaited one by one, and Recurring, which runs a callback. Both give a single turn for a leap of
 * the clock, but Cadence then keeps to its old beat, while Recurring counts a whole interval from
 * the late turn. Real time enters only through Patience, which makes a lost turn fail its test
 * instead of hanging it.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Time.Testing;
using Pictran.Server.Tests.Rooms;

namespace Pictran.Server.Tests.Hosting;

public sealed class CadenceTests
{
    static readonly TimeSpan Beat = TimeSpan.FromSeconds(1);
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task A_clock_that_leaps_brings_one_turn_and_the_next_comes_on_the_beat_after()
    {
        var clock = new FakeTimeProvider();
        var cadence = new Cadence(Beat, clock);
        var first = cadence.WaitAsync(CancellationToken.None);
        clock.Advance(TimeSpan.FromDays(2) + Beat / 2);
        Assert.True(await first.WaitAsync(Patience));

        // The 172,800 beats that the leap passed over are not owed; the next is half a beat away, not a whole one.
        var next = cadence.WaitAsync(CancellationToken.None);
        Assert.False(next.IsCompleted);
        clock.Advance(Beat / 2);
        Assert.True(await next.WaitAsync(Patience));
    }

    [Fact]
    public async Task A_turn_leaves_the_context_of_whoever_moved_the_clock_alone_and_stopping_ends_the_wait()
    {
        var clock = new FakeTimeProvider();
        var cadence = new Cadence(Beat, clock);
        var mover = new CountingContext();
        var outer = SynchronizationContext.Current;
        Task<bool> turn;
        SynchronizationContext.SetSynchronizationContext(mover);
        try
        {
            // Both the wait and the advance run under mover, so a turn that went through that
            // context would show in Posts.
            turn = cadence.WaitAsync(CancellationToken.None);
            clock.Advance(Beat);
        }
        finally
        {
            // Restored before the first await, so that the test's own continuations are not posted
            // to mover and counted.
            SynchronizationContext.SetSynchronizationContext(outer);
        }

        Assert.True(await turn.WaitAsync(Patience));
        Assert.Equal(0, mover.Posts);

        using var stopping = new CancellationTokenSource();
        var last = cadence.WaitAsync(stopping.Token);
        stopping.Cancel();
        // Cancelling ends the wait with false, not with an exception.
        Assert.False(await last.WaitAsync(Patience));
    }

    [Fact]
    public void A_recurring_job_runs_once_for_a_leap_and_again_an_interval_after_its_turn()
    {
        var clock = new FakeTimeProvider();
        var turns = 0;
        using var job = new Recurring(clock, TimeSpan.Zero, Beat, () => turns++, NullLogger.Instance, "counting");
        Assert.Equal(1, turns);

        clock.Advance(TimeSpan.FromDays(2));
        Assert.Equal(2, turns);
        // The leap's turn came at two days, so one tick short of two days and a second is still
        // too early.
        clock.Advance(Beat - TimeSpan.FromTicks(1));
        Assert.Equal(2, turns);
        clock.Advance(TimeSpan.FromTicks(1));
        Assert.Equal(3, turns);

        job.Dispose();
        clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(3, turns);
    }

    [Fact]
    public void A_turn_that_throws_is_logged_and_the_job_goes_on()
    {
        var clock = new FakeTimeProvider();
        var log = new LogLines<CadenceTests>();
        var turns = 0;
        // The exception's text lacks the word "failing", so the lines counted below must carry the
        // job's name; the turns come at 0, 1 and 2 seconds.
        using var job = new Recurring(
            clock, TimeSpan.Zero, Beat, () => throw new InvalidOperationException($"turn {++turns}"), log, "failing");

        clock.Advance(Beat);
        clock.Advance(Beat);

        Assert.Equal(3, turns);
        Assert.Equal(3, log.Lines.Count(line => line.Contains("failing", StringComparison.Ordinal)));
    }

    sealed class CountingContext : SynchronizationContext
    {
        public int Posts { get; private set; }

        public override void Post(SendOrPostCallback callback, object? state)
        {
            Posts++;
            base.Post(callback, state);
        }
    }
}
