using System.Threading.RateLimiting;
using Microsoft.Extensions.Options;
using Pictran.Protocol.Accounts;

namespace Pictran.Server.Accounts;

/// <summary>Counts requests against the limits of <see cref="AccountSettings"/>, and refuses those beyond.</summary>
sealed class RequestLimits(IOptions<AccountSettings> settings) : IDisposable
{
    readonly PartitionedRateLimiter<string> accounts = PerMinute(settings.Value.RequestsPerMinute);
    readonly PartitionedRateLimiter<string> addresses = PerMinute(settings.Value.RequestsPerMinutePerAddress);
    readonly PartitionedRateLimiter<string> logins = PerMinute(settings.Value.LoginsPerMinutePerAddress);
    readonly PartitionedRateLimiter<string> unfinished = AtOnce(settings.Value.RequestsAtOncePerAddress);

    public void CountForAccount(string accountId) => Count(accounts, accountId);

    /// <summary>Counts a request for its address. Dispose of the result when the request has ended.</summary>
    public IDisposable Admit(HttpContext http)
    {
        Count(addresses, AddressOf(http));
        return Acquire(unfinished, AddressOf(http));
    }

    public void CountLogin(HttpContext http) => Count(logins, AddressOf(http));

    public void Dispose()
    {
        accounts.Dispose();
        addresses.Dispose();
        logins.Dispose();
        unfinished.Dispose();
    }

    static string AddressOf(HttpContext http) => NetworkAddress.KeyOf(http.Connection.RemoteIpAddress);

    static void Count(PartitionedRateLimiter<string> limiter, string key) => Acquire(limiter, key).Dispose();

    static RateLimitLease Acquire(PartitionedRateLimiter<string> limiter, string key)
    {
        var permit = limiter.AttemptAcquire(key);
        Require.That(permit.IsAcquired, AccountErrorCode.TooManyRequests, "Too many requests; try again in a minute.");
        return permit;
    }

    static PartitionedRateLimiter<string> AtOnce(int limit) => PartitionedRateLimiter.Create<string, string>(key =>
        RateLimitPartition.GetConcurrencyLimiter(key, _ => new() { PermitLimit = limit }));

    static PartitionedRateLimiter<string> PerMinute(int limit) => PartitionedRateLimiter.Create<string, string>(key =>
        RateLimitPartition.GetFixedWindowLimiter(
            key, _ => new() { PermitLimit = limit, Window = TimeSpan.FromMinutes(1) }));
}
