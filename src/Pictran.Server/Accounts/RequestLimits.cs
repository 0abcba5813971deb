using System.Threading.RateLimiting;
using Microsoft.Extensions.Options;
using Pictran.Protocol.Accounts;

namespace Pictran.Server.Accounts;

/// <summary>Counts requests against the rates of <see cref="AccountSettings"/>, and refuses those beyond.</summary>
sealed class RequestLimits(IOptions<AccountSettings> settings) : IDisposable
{
    readonly PartitionedRateLimiter<string> accounts = PerMinute(settings.Value.RequestsPerMinute);
    readonly PartitionedRateLimiter<string> addresses = PerMinute(settings.Value.RequestsPerMinutePerAddress);
    readonly PartitionedRateLimiter<string> logins = PerMinute(settings.Value.LoginsPerMinutePerAddress);

    public void CountForAccount(string accountId) => Count(accounts, accountId);

    public void CountForAddress(HttpContext http) => Count(addresses, AddressOf(http));

    public void CountLogin(HttpContext http) => Count(logins, AddressOf(http));

    public void Dispose()
    {
        accounts.Dispose();
        addresses.Dispose();
        logins.Dispose();
    }

    static string AddressOf(HttpContext http) => http.Connection.RemoteIpAddress?.ToString() ?? "";

    static void Count(PartitionedRateLimiter<string> limiter, string key)
    {
        using var permit = limiter.AttemptAcquire(key);
        Require.That(permit.IsAcquired, AccountErrorCode.TooManyRequests, "Too many requests; try again in a minute.");
    }

    static PartitionedRateLimiter<string> PerMinute(int limit) => PartitionedRateLimiter.Create<string, string>(key =>
        RateLimitPartition.GetFixedWindowLimiter(
            key, _ => new() { PermitLimit = limit, Window = TimeSpan.FromMinutes(1) }));
}
