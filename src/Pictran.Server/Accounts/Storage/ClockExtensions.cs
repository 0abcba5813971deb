namespace Pictran.Server.Accounts;

static class ClockExtensions
{
    /// <summary>The time as the database stores it.</summary>
    public static long UnixMs(this TimeProvider clock) => clock.GetUtcNow().ToUnixTimeMilliseconds();
}
