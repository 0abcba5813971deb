namespace Pictran.Protocol.Accounts;

/// <summary>A class rather than a record, so that printing one never shows the id.</summary>
public sealed class LoginRequest
{
    public required string CustomId { get; init; }
}
