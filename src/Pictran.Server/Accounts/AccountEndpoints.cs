using Microsoft.AspNetCore.Mvc;
using Pictran.Protocol.Accounts;

namespace Pictran.Server.Accounts;

/// <summary>The account service's HTTP interface.</summary>
public static class AccountEndpoints
{
    public static void MapAccounts(this WebApplication app)
    {
        // Opened now, so that a damaged file stops the start and not the first player.
        app.Services.GetRequiredService<AccountDatabase>();
        app.Services.GetRequiredService<TitleData>();
        app.Services.GetRequiredService<StatisticStore>().LoadRankings();

        app.UseWhen(
            http => http.Request.Path.StartsWithSegments($"/{AccountRoutes.Root}"), branch => branch.Use(GuardAsync));
        var routes = app.MapGroup("").WithMetadata(new RequestSizeLimitAttribute(AccountLimits.RequestBytes));
        var queued = routes.MapGroup("").AddEndpointFilter(app.Services.GetRequiredService<WorkQueue>().FilterAsync);
        MapRecords(queued);
        MapFiles(queued);
        MapWithoutDatabase(routes);
        MapTransfers(routes);
    }

    static void MapRecords(RouteGroupBuilder routes)
    {
        routes.MapPost(AccountRoutes.Login, Login);
        routes.MapPost(AccountRoutes.DisplayName, (Caller caller, DisplayNameRequest request, ProfileStore store) =>
            store.SetDisplayName(caller.AccountId, request.Name));
        routes.MapPost(AccountRoutes.Statistics, (Caller caller, Dictionary<string, int> body, StatisticStore store) =>
            store.Set(caller.AccountId, body));
        routes.MapGet(AccountRoutes.Leaderboard, (Caller caller, string statistic, int rows, StatisticStore store) =>
            store.GetLeaderboardAround(caller.AccountId, statistic, rows));
        routes.MapGet(AccountRoutes.UserData, (Caller caller, UserDataStore store) => store.Get(caller.AccountId));
        routes.MapPost(AccountRoutes.UserData, (Caller caller, Dictionary<string, string> body, UserDataStore store) =>
            store.SetAsPlayer(caller.AccountId, body));
        routes.MapPost(AccountRoutes.Events, (Caller caller, PlayerEvent playerEvent, EventStore store) =>
            store.Write(caller.AccountId, playerEvent));
    }

    /// <summary>These need no turn at the database beyond the look-up of the caller's token.</summary>
    static void MapWithoutDatabase(RouteGroupBuilder routes)
    {
        routes.MapGet(AccountRoutes.TitleData, (Caller _, TitleData titleData) => titleData.Get());
        routes.MapGet(AccountRoutes.Time, (Caller _, TimeProvider clock) => clock.GetUtcNow());
    }

    static LoginReply Login(HttpContext http, LoginRequest login, RequestLimits limits, ProfileStore store)
    {
        limits.CountLogin(http);
        return store.Login(login.CustomId, Caller.TokenOf(http), onNewAccount: () => limits.CountNewAccount(http));
    }

    static void MapFiles(RouteGroupBuilder routes)
    {
        routes.MapGet(AccountRoutes.Files, (Caller caller, FileStore store) => store.List(caller.AccountId));
        routes.MapPost(AccountRoutes.InitiateUploads, (Caller caller, List<string> names, FileStore store) =>
            store.InitiateUploads(caller.AccountId, names));
        routes.MapPost(AccountRoutes.FinalizeUploads, (Caller caller, List<string> names, FileStore store) =>
            store.FinalizeUploads(caller.AccountId, names));
        routes.MapPost(AccountRoutes.AbortUploads, (Caller caller, List<string> names, FileStore store) =>
            store.AbortUploads(caller.AccountId, names));
    }

    /// <summary>
    /// These take their turn at the database only once the bytes have come, however slowly. An upload finds its
    /// ticket before it reads a byte of its body, so that a made-up one is refused at once and holds no place.
    /// </summary>
    static void MapTransfers(RouteGroupBuilder routes)
    {
        const string Transfer = AccountRoutes.Transfers + "/{ticket}";

        routes.MapGet(Transfer, async (string ticket, FileStore store, WorkQueue work, HttpContext http) =>
            Results.Bytes(
                await work.RunAsync(RequestLimits.AddressOf(http), () => store.Get(ticket), http.RequestAborted)));
        routes.MapPut(
                Transfer,
                async (string ticket, Stream body, FileStore store, WorkQueue work, ConnectionLimit connections,
                    HttpContext http) =>
                {
                    var address = RequestLimits.AddressOf(http);
                    await work.LookUpAsync(address, () => store.RequireUploadTicket(ticket), http.RequestAborted);
                    connections.TakenOn(http);
                    using var content = new MemoryStream();
                    await body.CopyToAsync(content);
                    await work.RunAsync(address, () => store.Put(ticket, content.ToArray()), http.RequestAborted);
                })
            .WithMetadata(new RequestSizeLimitAttribute(AccountLimits.FileBytes), TakesOnWorkLater.Instance);
    }

    /// <summary>Surrounds every endpoint: counts the request, and turns a refusal into its reply.</summary>
    static async Task GuardAsync(HttpContext http, RequestDelegate next)
    {
        try
        {
            http.Response.Headers.CacheControl = "no-store";
            using var admission = http.RequestServices.GetRequiredService<RequestLimits>().Admit(http);
            RequireUtf8(http.Request);
            await next(http);
        }
        catch (AccountException refusal)
        {
            var code = refusal.Error.Code;
            http.Response.StatusCode =
                code == AccountErrorCode.FileOperationPending ? StatusCodes.Status409Conflict : (int)code;
            await http.Response.WriteAsJsonAsync(refusal.Error);
        }
        catch (BadHttpRequestException malformed)
        {
            // The sender's fault, and not worth a line in the log.
            http.Response.StatusCode = malformed.StatusCode;
        }
        catch (IOException)
        {
            // The body broke off, or cannot be told from what follows it.
            http.Abort();
        }
        catch (OperationCanceledException) when (http.RequestAborted.IsCancellationRequested)
        {
            // The caller went away while the request waited its turn.
        }
    }

    /// <summary>The framework takes a character set that it does not know for a fault of the server.</summary>
    static void RequireUtf8(HttpRequest request) => Require.That(
        request.GetTypedHeaders().ContentType?.Charset is not { HasValue: true } charset
        || charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase),
        AccountErrorCode.InvalidRequest, "Text must be UTF-8.");
}
