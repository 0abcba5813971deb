namespace Pictran.Server.Accounts;

/// <summary>All that the operator can see of an account.</summary>
/// <param name="Statistics">As the open leaderboards rank them.</param>
/// <param name="Events">Oldest first.</param>
public sealed record AccountDetails(
    AccountSummary Summary,
    IReadOnlyDictionary<string, int> Statistics,
    IReadOnlyDictionary<string, string> UserData,
    IReadOnlyList<string> Files,
    IReadOnlyList<RecordedEvent> Events);
