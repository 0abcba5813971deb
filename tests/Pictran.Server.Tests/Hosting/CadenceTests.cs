using Microsoft.Extensions.Time.Testing;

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
            turn = cadence.WaitAsync(CancellationToken.None);
            clock.Advance(Beat);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outer);
        }

        Assert.True(await turn.WaitAsync(Patience));
        Assert.Equal(0, mover.Posts);

        using var stopping = new CancellationTokenSource();
        var last = cadence.WaitAsync(stopping.Token);
        stopping.Cancel();
        Assert.False(await last.WaitAsync(Patience));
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
