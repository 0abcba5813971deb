using Pictran.Protocol.Accounts;

namespace Pictran.Server.Accounts;

/// <summary>The account of a request's token. An endpoint that takes one cannot be reached without a login.</summary>
sealed record Caller(string AccountId)
{
    const string Scheme = "Bearer ";

    /// <summary>Looks the token up in its turn, which bounds the look-ups as the work is bounded.</summary>
    public static async ValueTask<Caller?> BindAsync(HttpContext http)
    {
        var token = TokenOf(http);
        var tickets = http.RequestServices.GetRequiredService<TicketStore>();
        var ticket = (token is null ? null : await http.RequestServices.GetRequiredService<WorkQueue>().LookUpAsync(
                RequestLimits.AddressOf(http), () => tickets.Find(TicketPurpose.Login, token), http.RequestAborted))
            ?? throw new AccountException(AccountErrorCode.NotLoggedIn, "The token is missing, unknown or expired.");
        http.RequestServices.GetRequiredService<RequestLimits>().CountForAccount(ticket.AccountId);
        return new Caller(ticket.AccountId);
    }

    public static string? TokenOf(HttpContext http)
    {
        var header = http.Request.Headers.Authorization.ToString();
        return header.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase) ? header[Scheme.Length..] : null;
    }
}
