using Pictran.Server.Rooms;

namespace Pictran.Server.Tests.Rooms;

public sealed class SendBudgetTests
{
    const int KiB = 1024;

    [Fact]
    public async Task Takers_wait_in_order_of_arrival_and_a_cancelled_one_loses_nothing()
    {
        using var budget = new SendBudget(100 * KiB);

        var first = await budget.TakeAsync(60 * KiB, CancellationToken.None);
        Assert.True(first.IsAcquired);

        // The second does not fit; the third would, but must not pass the one that came before it.
        using var giveUp = new CancellationTokenSource();
        var second = budget.TakeAsync(60 * KiB, giveUp.Token).AsTask();
        var third = budget.TakeAsync(30 * KiB, CancellationToken.None).AsTask();
        Assert.False(second.IsCompleted);
        Assert.False(third.IsCompleted);

        // Once the second gives up, the third moves on, and the second's place was never counted against anybody.
        await giveUp.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => second);
        var thirdLease = await third.WaitAsync(TimeSpan.FromSeconds(10));
        var fourth = budget.TakeAsync(10 * KiB, CancellationToken.None);
        Assert.True(fourth.IsCompletedSuccessfully);

        // A packet larger than the whole budget waits for all of it.
        var fifth = budget.TakeAsync(500 * KiB, CancellationToken.None).AsTask();
        first.Dispose();
        thirdLease.Dispose();
        Assert.False(fifth.IsCompleted);
        (await fourth).Dispose();
        var fifthLease = await fifth.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(fifthLease.IsAcquired);

        // The last connection of the address may end while a packet of it is still on its way.
        var sixth = budget.TakeAsync(10 * KiB, CancellationToken.None).AsTask();
        budget.Dispose();
        Assert.False((await sixth.WaitAsync(TimeSpan.FromSeconds(10))).IsAcquired);
        fifthLease.Dispose();
    }
}
