/*
 * Keeps method, address and body bytes, because HttpClient refuses to send the same
 * HttpRequestMessage twice. ToRequest builds a new message for each attempt, with the token of
 * that moment.
 */
using System.Net.Mime;
using System.Text.Json;
using Pictran.Protocol.Accounts;

namespace Pictran.Online.Accounts;

/// <summary>An HTTP request in a form that can be sent more than once.</summary>
sealed class AccountCall(HttpMethod method, string address, byte[]? body = null, string? mediaType = null)
{
    public string Address => address;

    public static AccountCall Get(string address) => new(HttpMethod.Get, address);

    public static AccountCall Put(string address, byte[] content) =>
        new(HttpMethod.Put, address, content, MediaTypeNames.Application.Octet);

    /// <summary>
    /// Serialized here, once, so each attempt sends the same bytes. AccountJson must cover T, or
    /// the serializer throws.
    /// </summary>
    public static AccountCall Post<T>(string address, T value) => new(
        HttpMethod.Post, address, JsonSerializer.SerializeToUtf8Bytes(value, typeof(T), AccountJson.Default),
        MediaTypeNames.Application.Json);

    /// <summary>
    /// A null token leaves out the Authorization header. The address must be relative, and a body
    /// needs a media type.
    /// </summary>
    public HttpRequestMessage ToRequest(string? token) => new(method, new Uri(address, UriKind.Relative))
    {
        Headers = { Authorization = token is null ? null : new("Bearer", token) },
        Content = body is null ? null : new ByteArrayContent(body) { Headers = { ContentType = new(mediaType!) } },
    };
}
