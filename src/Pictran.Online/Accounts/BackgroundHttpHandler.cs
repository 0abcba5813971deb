namespace Pictran.Online.Accounts;

/// <summary>The network, entered from a worker thread: even starting a request can take longer than a frame.</summary>
/// <param name="ready">Requests wait for this before they go out.</param>
sealed class BackgroundHttpHandler(Uri server, Task ready)
    : DelegatingHandler(new SocketsHttpHandler { AllowAutoRedirect = false, UseProxy = !server.IsLoopback })
{
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        await ready.WaitAsync(cancel).ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
        return await base.SendAsync(request, cancel).ConfigureAwait(false);
    }
}
