using Pictran.Protocol.Accounts;
using Pictran.Server.Accounts;

namespace Pictran.Tools;

/// <summary>
/// The requests that fill one account with all it may hold, each of the largest size allowed: a display name,
/// statistics, user data, events, files, and the same files again as uploads that are put but never finalized.
/// </summary>
sealed class Allowance
{
    const int EventsPerAccount = 8;

    // Two requests of user data, as all of it would not fit into one.
    const int UserDataRequests = 2;

    readonly string displayName = new('D', AccountLimits.DisplayNameLength);
    // The server keeps only the game's statistics.
    readonly Dictionary<string, int> statistics = AccountSettings.GameStatistics
        .ToDictionary(statistic => statistic.Name, _ => int.MaxValue);
    readonly Dictionary<string, string>[] userData = Names("u", AccountLimits.UserDataKeys)
        .Chunk(AccountLimits.UserDataKeys / UserDataRequests)
        .Select(keys => keys.ToDictionary(key => key, _ => new string('v', AccountLimits.UserDataValueLength)))
        .ToArray();
    readonly PlayerEvent playerEvent = new(
        new string('e', AccountLimits.NameLength),
        Names("m", AccountLimits.EventMembers).ToDictionary(name => name, _ => int.MaxValue));
    readonly List<string> files = Names("f", AccountLimits.FilesPerAccount);
    readonly byte[] content = new byte[AccountLimits.FileBytes];

    public Allowance() => Random.Shared.NextBytes(content);

    /// <summary>One account's requests, in order, each of which answers with its refusal or null.</summary>
    public IEnumerable<Func<CancellationToken, Task<AccountError?>>> Steps(AccountCaller caller)
    {
        yield return end => caller.PostAsync(AccountRoutes.DisplayName, new DisplayNameRequest(displayName), end);
        yield return end =>
            caller.PostAsync<IReadOnlyDictionary<string, int>>(AccountRoutes.Statistics, statistics, end);
        foreach (var part in userData)
        {
            yield return end =>
                caller.PostAsync<IReadOnlyDictionary<string, string>>(AccountRoutes.UserData, part, end);
        }
        for (var i = 0; i < EventsPerAccount; i++)
            yield return end => caller.PostAsync(AccountRoutes.Events, playerEvent, end);

        foreach (var finalize in new[] { true, false })
        {
            FileTransfer[]? transfers = null;
            yield return async end =>
            {
                (transfers, var error) = await caller.PostForAsync<IReadOnlyList<string>, FileTransfer[]>(
                    AccountRoutes.InitiateUploads, files, end);
                return error;
            };
            for (var i = 0; i < files.Count; i++)
            {
                var index = i;
                yield return async end => transfers is null ? null
                    : await caller.PutAsync(transfers[index].Address, content, end);
            }
            if (finalize)
                yield return end => caller.PostAsync<IReadOnlyList<string>>(AccountRoutes.FinalizeUploads, files, end);
        }
    }

    // The longest names allowed, which are stored in full with every row.
    static List<string> Names(string prefix, int count) =>
    [
        .. Enumerable.Range(0, count).Select(i => $"{prefix}{i}".PadRight(AccountLimits.NameLength, 'x')),
    ];
}
