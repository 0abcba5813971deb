using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Net.Mime;
using System.Text.Json;
using Pictran.Protocol.Accounts;

namespace Pictran.Tools;

/// <summary>
/// The account service's HTTP interface, called straight from a chosen source address; several requests may be on
/// their way at once. A refusal comes back as its error rather than as an exception, so that it can be counted.
/// </summary>
sealed class AccountCaller : IDisposable
{
    readonly HttpClient http;
    string? token;

    public AccountCaller(Uri server, IPAddress source)
    {
        var handler = new SocketsHttpHandler
        {
            UseProxy = false,
            AllowAutoRedirect = false,
            ConnectCallback = async (context, cancel) =>
                new NetworkStream(await Loopback.ConnectAsync(source, context.DnsEndPoint, null, cancel), true),
        };
        http = new(handler) { BaseAddress = new(Loopback.Require(server).AbsoluteUri.TrimEnd('/') + '/') };
    }

    public async Task<AccountError?> LoginAsync(string customId, CancellationToken cancel)
    {
        var (reply, error) = await SendAsync<LoginReply>(
            Json(HttpMethod.Post, AccountRoutes.Login, new LoginRequest { CustomId = customId }), cancel);
        token = reply?.Token ?? token;
        return error;
    }

    public async Task<AccountError?> PostAsync<T>(string route, T body, CancellationToken cancel) =>
        (await SendAsync<object>(Json(HttpMethod.Post, route, body), cancel)).Error;

    public Task<(T? Reply, AccountError? Error)> GetAsync<T>(string route, CancellationToken cancel) where T : class =>
        SendAsync<T>(new(HttpMethod.Get, route), cancel);

    public Task<(TReply? Reply, AccountError? Error)> PostForAsync<TBody, TReply>(
        string route, TBody body, CancellationToken cancel) where TReply : class =>
        SendAsync<TReply>(Json(HttpMethod.Post, route, body), cancel);

    /// <summary>Puts bytes at a transfer address, which needs no token.</summary>
    public async Task<AccountError?> PutAsync(string address, byte[] content, CancellationToken cancel)
    {
        var request = new HttpRequestMessage(HttpMethod.Put, address)
        {
            Content = new ByteArrayContent(content)
            {
                Headers = { ContentType = new(MediaTypeNames.Application.Octet) },
            },
        };
        return (await SendAsync<object>(request, cancel)).Error;
    }

    public void Dispose() => http.Dispose();

    static HttpRequestMessage Json<T>(HttpMethod method, string route, T body) => new(method, route)
    {
        Content = new ByteArrayContent(JsonSerializer.SerializeToUtf8Bytes(body, typeof(T), AccountJson.Default))
        {
            Headers = { ContentType = new(MediaTypeNames.Application.Json) },
        },
    };

    async Task<(T? Reply, AccountError? Error)> SendAsync<T>(HttpRequestMessage request, CancellationToken cancel)
        where T : class
    {
        using (request)
        {
            if (token is not null)
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            using var response = await http.SendAsync(request, cancel);
            var body = await response.Content.ReadAsByteArrayAsync(cancel);
            if (!response.IsSuccessStatusCode)
                return (null, Parse<AccountError>(body) ?? new((AccountErrorCode)response.StatusCode, ""));
            return typeof(T) == typeof(object) ? (null, null) : (Parse<T>(body), null);
        }
    }

    static T? Parse<T>(byte[] json) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(json, typeof(T), AccountJson.Default) as T;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
