using System.Threading.RateLimiting;
using Microsoft.Extensions.Options;
using Pictran.Protocol.Accounts;

namespace Pictran.Server.Accounts;

/// <summary>Counts requests against the limits of <see cref="AccountSettings"/>, and refuses those beyond.</summary>
sealed class RequestLimits(IOptions<AccountSettings> settings) : IDisposable
{
    /// <summary>What part of the hour's bytes an address may send at once.</summary>
    const int BurstParts = 6;

    readonly PartitionedRateLimiter<string> accounts = PerMinute(settings.Value.RequestsPerMinute);
    readonly PartitionedRateLimiter<string> addresses = PerMinute(settings.Value.RequestsPerMinutePerAddress);
    readonly PartitionedRateLimiter<string> logins = PerMinute(settings.Value.LoginsPerMinutePerAddress);
    readonly PartitionedRateLimiter<string> unfinished = AtOnce(settings.Value.RequestsAtOncePerAddress);
    readonly PartitionedRateLimiter<string> stored = BytesPerHour(settings.Value.StoredMegabytesPerHourPerAddress);
    readonly PartitionedRateLimiter<string> newAccounts = NewAccounts(settings.Value.NewAccountsPerHourPerAddress);

    public void CountForAccount(string accountId) => Count(accounts, accountId);

    /// <summary>Counts a request for its address. Dispose of the result when the request has ended.</summary>
    public IDisposable Admit(HttpContext http)
    {
        Count(addresses, AddressOf(http));
        var admission = Acquire(unfinished, AddressOf(http));
        try
        {
            CountStored(http);
            return admission;
        }
        catch
        {
            admission.Dispose();
            throw;
        }
    }

    public void CountLogin(HttpContext http) => Count(logins, AddressOf(http));

    public void CountNewAccount(HttpContext http)
    {
        using var permit = newAccounts.AttemptAcquire(AddressOf(http));
        Require.That(
            permit.IsAcquired, AccountErrorCode.TooManyRequests,
            "This address has created many accounts; try again later.");
    }

    public void Dispose()
    {
        stored.Dispose();
        newAccounts.Dispose();
        accounts.Dispose();
        addresses.Dispose();
        logins.Dispose();
        unfinished.Dispose();
    }

    /// <summary>
    /// Counts what a request brings, all of which might be stored: reading the body first would let it in. A body
    /// of unstated length counts as the largest.
    /// </summary>
    void CountStored(HttpContext http)
    {
        if (HttpMethods.IsGet(http.Request.Method) || HttpMethods.IsHead(http.Request.Method))
            return;

        var bytes = Math.Min(http.Request.ContentLength ?? AccountLimits.RequestBytes, BurstBytes);
        if (bytes == 0)
            return;

        using var permit = stored.AttemptAcquire(AddressOf(http), (int)bytes);
        Require.That(
            permit.IsAcquired, AccountErrorCode.TooManyRequests,
            "This address has sent much to store; try again later.");
    }

    long BurstBytes => Math.Min(
        settings.Value.StoredMegabytesPerHourPerAddress * AccountSettings.Megabyte / BurstParts, int.MaxValue);

    public static string AddressOf(HttpContext http) => NetworkAddress.KeyOf(http.Connection.RemoteIpAddress);

    static void Count(PartitionedRateLimiter<string> limiter, string key) => Acquire(limiter, key).Dispose();

    static RateLimitLease Acquire(PartitionedRateLimiter<string> limiter, string key)
    {
        var permit = limiter.AttemptAcquire(key);
        Require.That(permit.IsAcquired, AccountErrorCode.TooManyRequests, "Too many requests; try again in a minute.");
        return permit;
    }

    static PartitionedRateLimiter<string> AtOnce(int limit) => PartitionedRateLimiter.Create<string, string>(key =>
        RateLimitPartition.GetConcurrencyLimiter(key, _ => new() { PermitLimit = limit }));

    /// <summary>A bucket of bytes that holds a sixth of the hour's and fills up over the hour.</summary>
    static PartitionedRateLimiter<string> BytesPerHour(int megabytes)
    {
        var hour = megabytes * AccountSettings.Megabyte;
        var refill = TimeSpan.FromSeconds(10);
        return PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetTokenBucketLimiter(
            key, _ => new()
            {
                TokenLimit = (int)Math.Min(hour / BurstParts, int.MaxValue),
                ReplenishmentPeriod = refill,
                TokensPerPeriod = (int)Math.Min(hour / (TimeSpan.FromHours(1) / refill), int.MaxValue),
                AutoReplenishment = true,
            }));
    }

    /// <summary>A bucket that holds half of the hour's accounts, and gains one at even steps of the hour.</summary>
    static PartitionedRateLimiter<string> NewAccounts(int perHour) => PartitionedRateLimiter.Create<string, string>(
        key => RateLimitPartition.GetTokenBucketLimiter(key, _ => new()
        {
            TokenLimit = Math.Max(perHour / 2, 1),
            ReplenishmentPeriod = TimeSpan.FromHours(1) / perHour,
            TokensPerPeriod = 1,
            AutoReplenishment = true,
        }));

    static PartitionedRateLimiter<string> PerMinute(int limit) => PartitionedRateLimiter.Create<string, string>(key =>
        RateLimitPartition.GetFixedWindowLimiter(
            key, _ => new() { PermitLimit = limit, Window = TimeSpan.FromMinutes(1) }));
}
