using Pictran.Server.Rooms;

namespace Pictran.Server.Tests.Rooms;

public sealed class SendBudgetTests
{
    [Fact]
    public async Task Takers_wait_in_order_of_arrival_and_a_cancelled_one_loses_nothing()
    {
        var budget = new SendBudget(100);
        Assert.Equal(100, budget.ShareOf(500));

        var first = budget.TakeAsync(60, CancellationToken.None);
        Assert.True(first.IsCompletedSuccessfully);

        // The second does not fit; the third would, but must not pass the one that came before it.
        using var giveUp = new CancellationTokenSource();
        var second = budget.TakeAsync(60, giveUp.Token);
        var third = budget.TakeAsync(30, CancellationToken.None);
        Assert.False(second.IsCompleted);
        Assert.False(third.IsCompleted);

        // Once the second gives up, the third moves on, and the second's place was never counted against anybody.
        await giveUp.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => second);
        await third.WaitAsync(TimeSpan.FromSeconds(10));

        var fourth = budget.TakeAsync(10, CancellationToken.None);
        Assert.True(fourth.IsCompletedSuccessfully);
        var fifth = budget.TakeAsync(100, CancellationToken.None);
        Assert.False(fifth.IsCompleted);

        budget.Give(60);
        budget.Give(30);
        Assert.False(fifth.IsCompleted);
        budget.Give(10);
        await fifth.WaitAsync(TimeSpan.FromSeconds(10));
    }
}
