using Microsoft.Extensions.Options;

namespace Pictran.Server.Accounts;

/// <summary>
/// Lets <see cref="AccountSettings.RequestsAtOnce"/> requests work at a time, shared fairly between addresses. The
/// database's calls block their thread, so this keeps the account service from taking the threads that the rooms
/// need; a request that waits its turn holds none. The look-up of a request's token takes a turn apart, among
/// <see cref="AccountSettings.TokenLookupsAtOnce"/>: it only reads, and must not wait behind the writes.
/// </summary>
sealed class WorkQueue(IOptions<AccountSettings> settings) : IDisposable
{
    readonly FairTurns work = Turns(settings.Value, settings.Value.RequestsAtOnce);
    readonly FairTurns lookups = Turns(settings.Value, settings.Value.TokenLookupsAtOnce);

    public Task<T> RunAsync<T>(string address, Func<T> run, CancellationToken cancel) =>
        RunAsync(work, address, run, cancel);

    public Task RunAsync(string address, Action run, CancellationToken cancel) => RunAsync(
        address,
        () =>
        {
            run();
            return true;
        },
        cancel);

    public Task<T> LookUpAsync<T>(string address, Func<T> lookUp, CancellationToken cancel) =>
        RunAsync(lookups, address, lookUp, cancel);

    public Task LookUpAsync(string address, Action lookUp, CancellationToken cancel) => LookUpAsync(
        address,
        () =>
        {
            lookUp();
            return true;
        },
        cancel);

    /// <summary>For endpoints whose arguments have been read by the time they run, as JSON bodies are.</summary>
    public async ValueTask<object?> FilterAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        using var turn = await work.WaitAsync(RequestLimits.AddressOf(http), http.RequestAborted);
        return await next(context);
    }

    public void Dispose()
    {
        work.Dispose();
        lookups.Dispose();
    }

    static async Task<T> RunAsync<T>(FairTurns turns, string address, Func<T> run, CancellationToken cancel)
    {
        using var turn = await turns.WaitAsync(address, cancel);
        return run();
    }

    static FairTurns Turns(AccountSettings settings, int atOnce) => new(
        atOnce, settings.TurnsAtOncePerAddress, settings.RequestsAtOncePerAddress, settings.AddressesWaiting,
        settings.RequestsWaiting);
}
