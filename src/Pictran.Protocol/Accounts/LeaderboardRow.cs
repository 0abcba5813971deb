namespace Pictran.Protocol.Accounts;

/// <param name="Position">0 for the first place. Of equal values, the one reached first ranks higher.</param>
public sealed record LeaderboardRow(int Position, string AccountId, string DisplayName, int Value);
