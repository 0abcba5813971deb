using Microsoft.Extensions.DependencyInjection;
using Pictran.Protocol.Accounts;
using Pictran.Server.Accounts;

namespace Pictran.Tools;

/// <summary>
/// A player with two devices at the database's ordinary share: both have logged in, then an attacker has filled the
/// cap, and its accounts have logged in again until the share is full. The two devices log in by turns, one of them several times running, as a
/// game restarted does, each giving its own previous token; after each login the other device asks for its data with
/// the token it holds, and a refusal for want of a login counts as a device logged out.
/// </summary>
static class TwoDevices
{
    const int CapMegabytes = 8;
    const int AttackerAddresses = 10;
    const int AttackerAccountsPerAddress = 40;
    const int AttackerLogins = 3;
    const string Player = "two-devices-player";

    /// <summary>Which device logs in at each turn.</summary>
    static readonly int[] Turns = [0, 1, 0, 0, 0, 1, 1, 0, 1, 0, 0, 1, 1, 1, 0, 1, 0, 0, 0, 1];

    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(180);

    public static async Task<object> RunAsync(TimeSpan length, CancellationToken cancel)
    {
        using var bound = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        bound.CancelAfter(length);
        using var server = new ServerProcess(Seed);
        using var phone = new AccountCaller(server.Address, Loopback.Source(0));
        using var tablet = new AccountCaller(server.Address, Loopback.Source(1));
        AccountCaller[] devices = [phone, tablet];
        List<string> loginRefusals = [];
        foreach (var device in devices)
        {
            if (await device.LoginAsync(Player, bound.Token) is { } refused)
                loginRefusals.Add($"{refused.Code}");
        }

        // After the devices' first logins, which took room below the share.
        Progress.Say($"The attacker fills the {CapMegabytes} MB cap and logs in again to the ordinary share");
        using var attacker = await CapFiller.LogInAsync(
            server.Address, 2, AttackerAddresses, AttackerAccountsPerAddress, bound.Token);
        var fill = await attacker.FillAsync(bound.Token);
        var again = await attacker.LogInAgainAsync(AttackerLogins, bound.Token);

        Progress.Say($"Two devices of one player log in by turns, {Turns.Length} times");
        var (loggedOut, checks) = (0, 0);
        List<string> otherRefusals = [];
        foreach (var turn in Turns)
        {
            if (await devices[turn].LoginAsync(Player, bound.Token) is { } refused)
                loginRefusals.Add($"{refused.Code}");
            var (_, error) = await devices[1 - turn].GetAsync<Dictionary<string, string>>(
                AccountRoutes.UserData, bound.Token);
            checks++;
            if (error?.Code == AccountErrorCode.NotLoggedIn)
                loggedOut++;
            else if (error is not null)
                otherRefusals.Add($"{error.Code}");
        }

        return new
        {
            scenario = "two-devices",
            capMb = CapMegabytes,
            filled = new { stored = fill.Stored, refusedFull = fill.Full },
            attackerLogins = new { loggedIn = again.LoggedIn, refused = again.Refused },
            logins = Turns.Length + devices.Length,
            loginRefusals = Figures.Count(loginRefusals),
            otherDeviceChecks = checks,
            otherDeviceLoggedOut = loggedOut,
            otherDeviceOtherRefusals = Figures.Count(otherRefusals),
            databaseAtEndMb = Figures.Round(AccountFile.Megabytes(server.DataFolder)),
        };
    }

    /// <summary>The player has played before, so its logins are a returning player's.</summary>
    static void Seed(string folder)
    {
        AccountFile.Cap(folder, CapMegabytes);
        using var services = AccountServices.Open(folder);
        services.GetRequiredService<ProfileStore>().Login(Player, null);
    }
}
