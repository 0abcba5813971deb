using Microsoft.Extensions.Options;

namespace Pictran.Server.Accounts;

/// <summary>
/// Lets <see cref="AccountSettings.RequestsAtOnce"/> requests work at a time. The database's calls block their thread,
/// so this keeps the account service from taking the threads that the rooms need; a request that waits its turn
/// holds none.
/// </summary>
sealed class WorkQueue(IOptions<AccountSettings> settings) : IDisposable
{
    readonly SemaphoreSlim turns = new(settings.Value.RequestsAtOnce);

    public async Task<T> RunAsync<T>(Func<T> work, CancellationToken cancel)
    {
        await turns.WaitAsync(cancel);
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
        await turns.WaitAsync(context.HttpContext.RequestAborted);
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
}
