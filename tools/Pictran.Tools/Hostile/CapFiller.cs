using Pictran.Protocol.Accounts;

namespace Pictran.Tools;

/// <summary>
/// An attacker that keeps the account database at its cap with user data of accounts of its own, each on one of its
/// addresses: it fills what room there is, empties some of its values, and fills again.
/// </summary>
sealed class CapFiller : IDisposable
{
    /// <summary>From the largest value down, so that the smaller ones fill what room the larger ones leave.</summary>
    static readonly int[] ValueLengths = [AccountLimits.UserDataValueLength, 1000, 100, 10];

    readonly Account[] accounts;

    CapFiller(Account[] accounts) => this.accounts = accounts;

    /// <summary>The accounts' logins, each after the one before, as a game's on every start.</summary>
    /// <returns>How many were accepted, and the refusals by their code.</returns>
    public async Task<(int LoggedIn, SortedDictionary<string, int> Refused)> LogInAgainAsync(
        int times, CancellationToken cancel)
    {
        var refusals = await Task.WhenAll(accounts.Select(async (account, number) =>
        {
            var refused = new List<string>();
            for (var time = 0; time < times; time++)
            {
                if (await account.Caller.LoginAsync(IdOf(number), cancel) is { } error)
                    refused.Add(error.Code.ToString());
            }

            return refused;
        }));
        var all = refusals.SelectMany(refused => refused).ToList();
        return (accounts.Length * times - all.Count, Figures.Count(all));
    }

    public static async Task<CapFiller> LogInAsync(
        Uri server, int firstAddress, int addresses, int accountsPerAddress, CancellationToken cancel)
    {
        var accounts = Enumerable.Range(0, addresses * accountsPerAddress)
            .Select(number => new Account(new(server, Loopback.Source(firstAddress + number / accountsPerAddress))))
            .ToArray();
        var refused = await Task.WhenAll(accounts.Select((account, number) =>
            account.Caller.LoginAsync(IdOf(number), cancel)));
        if (refused.OfType<AccountError>().FirstOrDefault() is { } error)
            throw new InvalidOperationException($"The attacker could not log in: {error.Code} {error.Message}");
        return new(accounts);
    }

    /// <summary>Writes values into the keys that hold none until the server refuses them, for each length.</summary>
    public async Task<Fill> FillAsync(CancellationToken cancel)
    {
        var fills = new List<Fill>();
        foreach (var length in ValueLengths)
            fills.AddRange(await Task.WhenAll(accounts.Select(account => account.FillAsync(length, cancel))));
        return new(fills.Sum(fill => fill.Stored), fills.Sum(fill => fill.Bytes), fills.Sum(fill => fill.Full),
            fills.Sum(fill => fill.Other));
    }

    /// <summary>Empties one in so many of the largest values, which frees their pages.</summary>
    /// <returns>How many were emptied.</returns>
    public async Task<int> EmptySomeAsync(int every, CancellationToken cancel)
    {
        var emptied = await Task.WhenAll(accounts.Select(account => account.EmptySomeAsync(every, cancel)));
        return emptied.Sum();
    }

    public void Dispose()
    {
        foreach (var account in accounts)
            account.Caller.Dispose();
    }

    static string IdOf(int number) => $"rounds-attacker-{number}";

    /// <param name="Stored">Values written.</param>
    /// <param name="Full">Writes refused as StorageFull.</param>
    /// <param name="Other">Writes refused for any other reason.</param>
    public sealed record Fill(int Stored, long Bytes, int Full, int Other);

    sealed class Account(AccountCaller caller)
    {
        // The length of the value under each key; 0 for none.
        readonly int[] lengths = new int[AccountLimits.UserDataKeys];

        public AccountCaller Caller => caller;

        public async Task<Fill> FillAsync(int length, CancellationToken cancel)
        {
            var (stored, other) = (0, 0);
            var value = new string('a', length);
            for (var key = Array.IndexOf(lengths, 0); key >= 0; key = Array.IndexOf(lengths, 0, key + 1))
            {
                var error = await SetAsync(key, value, cancel);
                if (error?.Code == AccountErrorCode.StorageFull)
                    return new(stored, (long)stored * length, 1, other);
                if (error is null)
                    (lengths[key], stored) = (length, stored + 1);
                else
                    other++;
            }

            return new(stored, (long)stored * length, 0, other);
        }

        public async Task<int> EmptySomeAsync(int every, CancellationToken cancel)
        {
            var emptied = 0;
            var largest = Enumerable.Range(0, lengths.Length)
                .Where(key => lengths[key] == AccountLimits.UserDataValueLength)
                .ToArray();
            for (var i = 0; i < largest.Length; i += every)
            {
                if (await SetAsync(largest[i], "", cancel) is null)
                    (lengths[largest[i]], emptied) = (0, emptied + 1);
            }

            return emptied;
        }

        Task<AccountError?> SetAsync(int key, string value, CancellationToken cancel) =>
            caller.PostAsync<IReadOnlyDictionary<string, string>>(
                AccountRoutes.UserData, new Dictionary<string, string> { [$"k{key}"] = value }, cancel);
    }
}
