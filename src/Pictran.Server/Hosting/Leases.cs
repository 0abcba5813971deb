using Pictran.Protocol;

namespace Pictran.Server;

/// <summary>
/// Stops a server that was started on demand once its last game has gone. A lease is an open connection, so the
/// operating system returns it even for a game that was killed.
/// </summary>
sealed class Leases : IDisposable
{
    static readonly TimeSpan WaitForFirst = TimeSpan.FromSeconds(8);
    static readonly TimeSpan WaitAfterLast = TimeSpan.FromSeconds(2);

    readonly IHostApplicationLifetime lifetime;
    readonly ITimer stop;
    readonly Lock counting = new();
    int held;

    public Leases(IHostApplicationLifetime lifetime, TimeProvider clock)
    {
        this.lifetime = lifetime;
        stop = clock.CreateTimer(
            _ => lifetime.StopApplication(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        lifetime.ApplicationStarted.Register(() => Count(0, WaitForFirst));
    }

    public static void Map(WebApplication app, bool onDemand) => app.MapGet(
        ThisMachine.LeasePath,
        onDemand ? app.Services.GetRequiredService<Leases>().HoldAsync : _ => Task.CompletedTask);

    public void Dispose() => stop.Dispose();

    async Task HoldAsync(HttpContext http)
    {
        using var end = CancellationTokenSource.CreateLinkedTokenSource(
            http.RequestAborted, lifetime.ApplicationStopping);
        Count(+1, WaitAfterLast);
        try
        {
            await http.Response.Body.FlushAsync();
            await Task.Delay(Timeout.Infinite, end.Token).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }
        finally
        {
            Count(-1, WaitAfterLast);
        }
    }

    void Count(int change, TimeSpan waitWhenNone)
    {
        lock (counting)
        {
            held += change;
            stop.Change(held == 0 ? waitWhenNone : Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        }
    }
}
