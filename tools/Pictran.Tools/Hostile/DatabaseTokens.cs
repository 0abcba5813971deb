using Microsoft.Extensions.DependencyInjection;
using Pictran.Server.Accounts;

namespace Pictran.Tools;

/// <summary>
/// An attacker whose many accounts log in again and again at the database's size cap, so that each gains login tokens
/// up to the most an account may hold, in the room that is kept for returning players. Returning players, who have
/// played before, then log in once more.
/// </summary>
static class DatabaseTokens
{
    const int CapMegabytes = 8;

    /// <summary>Each from an address of its own.</summary>
    const int Returning = 30;

    const int AttackerAddresses = 10;

    /// <summary>Well within what an address may make in an hour.</summary>
    const int AttackerAccountsPerAddress = 40;

    /// <summary>Beyond the first, which each of the attacker's accounts made when it was created.</summary>
    const int AttackerLogins = 7;

    /// <summary>After the returning players' addresses.</summary>
    const int FirstAttackerAddress = Returning;

    /// <summary>What the scenario may take; it ends by itself once its logins and writes are done.</summary>
    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(180);

    public static async Task<object> RunAsync(TimeSpan length, CancellationToken cancel)
    {
        using var bound = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        bound.CancelAfter(length);
        Progress.Say($"A database with a cap of {CapMegabytes} MB and {Returning} returning players");
        using var server = new ServerProcess(Seed);
        var accounts = AttackerAddresses * AttackerAccountsPerAddress;
        Progress.Say($"The attacker makes {accounts} accounts from {AttackerAddresses} addresses and fills the cap");
        using var attacker = await CapFiller.LogInAsync(
            server.Address, FirstAttackerAddress, AttackerAddresses, AttackerAccountsPerAddress, bound.Token);
        var fill = await attacker.FillAsync(bound.Token);

        Progress.Say($"Each of the attacker's accounts logs in {AttackerLogins} more times");
        var again = await attacker.LogInAgainAsync(AttackerLogins, bound.Token);

        Progress.Say("The returning players log in");
        var refusals = await Task.WhenAll(Enumerable.Range(0, Returning).Select(async number =>
        {
            using var caller = new AccountCaller(server.Address, Loopback.Source(number));
            return (await caller.LoginAsync(ReturningId(number), bound.Token))?.Code.ToString();
        }));
        return new
        {
            scenario = "database-tokens",
            capMb = CapMegabytes,
            attackerAccounts = accounts,
            filled = new { stored = fill.Stored, storedKb = fill.Bytes / 1024, refusedFull = fill.Full },
            attackerLogins = new { loggedIn = again.LoggedIn, refused = again.Refused },
            returning = new
            {
                loggedIn = refusals.Count(refusal => refusal is null),
                refused = Figures.Count(refusals.Where(refusal => refusal is not null)),
            },
            databaseAtEndMb = Figures.Round(AccountFile.Megabytes(server.DataFolder)),
        };
    }

    static string ReturningId(int number) => $"tokens-returning-{number}";

    /// <summary>Through the stores: the returning players, each with the token of one login.</summary>
    static void Seed(string folder)
    {
        AccountFile.Cap(folder, CapMegabytes);
        using var services = AccountServices.Open(folder);
        var profiles = services.GetRequiredService<ProfileStore>();
        for (var number = 0; number < Returning; number++)
        {
            var id = profiles.Login(ReturningId(number), null).Profile.AccountId;
            profiles.SetDisplayName(id, $"Back{number}");
        }
    }
}
