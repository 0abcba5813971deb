namespace Pictran.Server.Accounts;

public sealed record RecordedEvent(DateTimeOffset At, string Name, IReadOnlyDictionary<string, int> Body);
