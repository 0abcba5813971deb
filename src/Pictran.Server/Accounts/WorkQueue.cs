using Microsoft.Extensions.Options;
using Pictran.Protocol.Accounts;

namespace Pictran.Server.Accounts;

/// <summary>
/// Lets <see cref="AccountSettings.RequestsAtOnce"/> requests work at a time. The database's calls block their thread,
/// so this keeps the account service from taking the threads that the rooms need; a request that waits its turn
/// holds none. So that the line cannot grow without end, <see cref="AccountSettings.RequestsWaiting"/> bounds it.
/// </summary>
sealed class WorkQueue(IOptions<AccountSettings> settings) : IDisposable
{
    readonly SemaphoreSlim turns = new(settings.Value.RequestsAtOnce);
    readonly int mostWaiting = settings.Value.RequestsWaiting;
    int waiting;

    public async Task<T> RunAsync<T>(Func<T> work, CancellationToken cancel)
    {
        await WaitForTurnAsync(cancel);
        try
        {
            return work();
        }
        finally
        {
            turns.Release();
        }
    }

    public Task RunAsync(Action work, CancellationToken cancel) => RunAsync(
        () =>
        {
            work();
            return true;
        },
        cancel);

    /// <summary>For endpoints whose arguments have been read by the time they run, as JSON bodies are.</summary>
    public async ValueTask<object?> FilterAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        await WaitForTurnAsync(context.HttpContext.RequestAborted);
        try
        {
            return await next(context);
        }
        finally
        {
            turns.Release();
        }
    }

    public void Dispose() => turns.Dispose();

    async Task WaitForTurnAsync(CancellationToken cancel)
    {
        try
        {
            Require.That(
                Interlocked.Increment(ref waiting) <= mostWaiting,
                AccountErrorCode.TooManyRequests, "The server is busy; try again in a moment.");
            await turns.WaitAsync(cancel);
        }
        finally
        {
            Interlocked.Decrement(ref waiting);
        }
    }
}
