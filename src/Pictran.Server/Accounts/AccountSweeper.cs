using Microsoft.Data.Sqlite;
using Pictran.Protocol.Accounts;

namespace Pictran.Server.Accounts;

/// <summary>
/// Withdraws the uploads that were never finalized, whose bytes would otherwise stay for good, and removes the
/// tickets that have expired. Each in transactions of its own, which the database's cap does not refuse.
/// </summary>
sealed class AccountSweeper(FileStore files, TicketStore tickets, TimeProvider clock, ILogger<AccountSweeper> log)
    : BackgroundService
{
    static readonly TimeSpan Interval = AccountLimits.TransferLifetime / 10;

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        var cadence = new Cadence(Interval, clock);
        while (await cadence.WaitAsync(stoppingToken))
            JobTurn.Run(log, "the accounts' sweep", Sweep);
    }

    void Sweep()
    {
        try
        {
            files.WithdrawExpiredUploads();
            tickets.RemoveExpired();
        }
        catch (Exception failure) when (failure is SqliteException or AccountException)
        {
            log.LogWarning("Cannot withdraw the expired uploads or tickets now. {Failure}", failure.Message);
        }
    }
}
