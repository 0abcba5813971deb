using Pictran.Protocol.Accounts;

namespace Pictran.Server.Accounts;

/// <summary>The account of a request's token. An endpoint that takes one cannot be reached without a login.</summary>
sealed record Caller(string AccountId)
{
    const string Scheme = "Bearer ";

    public static ValueTask<Caller?> BindAsync(HttpContext http)
    {
        var ticket = http.RequestServices.GetRequiredService<TicketStore>().Find(TicketPurpose.Login, TokenOf(http))
            ?? throw new AccountException(AccountErrorCode.NotLoggedIn, "The token is missing, unknown or expired.");
        http.RequestServices.GetRequiredService<RequestLimits>().CountForAccount(ticket.AccountId);
        return new(new Caller(ticket.AccountId));
    }

    public static string? TokenOf(HttpContext http)
    {
        var header = http.Request.Headers.Authorization.ToString();
        return header.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase) ? header[Scheme.Length..] : null;
    }
}
