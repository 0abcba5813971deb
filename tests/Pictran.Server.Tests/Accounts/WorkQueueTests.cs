using Microsoft.Extensions.Options;
using Pictran.Protocol.Accounts;
using Pictran.Server.Accounts;

namespace Pictran.Server.Tests.Accounts;

public sealed class WorkQueueTests
{
    [Fact]
    public async Task Requests_beyond_those_at_work_and_those_waiting_are_told_to_try_again()
    {
        using var queue = new WorkQueue(Options.Create(new AccountSettings { RequestsAtOnce = 1, RequestsWaiting = 1 }));
        using var working = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();

        var first = Task.Run(() => queue.RunAsync(
            () =>
            {
                working.Set();
                release.Wait();
            },
            CancellationToken.None));
        working.Wait();
        var second = queue.RunAsync(() => 2, CancellationToken.None);

        var refusal = await Assert.ThrowsAsync<AccountException>(() => queue.RunAsync(() => 3, CancellationToken.None));
        Assert.Equal(AccountErrorCode.TooManyRequests, refusal.Error.Code);

        release.Set();
        await first;
        Assert.Equal(2, await second);

        // The line is free again once those who waited have had their turn.
        Assert.Equal(4, await queue.RunAsync(() => 4, CancellationToken.None));
    }
}
