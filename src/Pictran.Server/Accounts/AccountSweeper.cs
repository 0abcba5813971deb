using Microsoft.Data.Sqlite;
using Pictran.Protocol.Accounts;

namespace Pictran.Server.Accounts;

/// <summary>Withdraws the uploads that were never finalized, whose bytes would otherwise stay for good.</summary>
sealed class AccountSweeper(FileStore files, TimeProvider clock, ILogger<AccountSweeper> log) : BackgroundService
{
    static readonly TimeSpan Interval = AccountLimits.TransferLifetime / 10;

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        // Stopping ends the wait quietly, where a cancelled wait would throw.
        using var timer = new PeriodicTimer(Interval, clock);
        using var stop = stoppingToken.Register(timer.Dispose);
        while (await timer.WaitForNextTickAsync(CancellationToken.None))
        {
            try
            {
                files.WithdrawExpiredUploads();
            }
            catch (Exception failure) when (failure is SqliteException or AccountException)
            {
                log.LogWarning("Cannot withdraw the expired uploads now. {Failure}", failure.Message);
            }
        }
    }
}
