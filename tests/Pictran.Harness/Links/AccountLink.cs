namespace Pictran.Harness;

/// <summary>
/// One game's way to an <see cref="InMemoryAccountService"/>. A request is carried out before the call that sent it
/// returns, so its callback comes in the client's next pump, however fast the clock is stepped.
/// </summary>
public sealed class AccountLink(HttpMessageHandler service) : DelegatingHandler(service)
{
    readonly Queue<Action> held = [];

    /// <summary>While false, every request fails as if there were no network.</summary>
    public bool Reachable { get; set; } = true;

    /// <summary>Picks single requests to fail in the same way.</summary>
    public Predicate<HttpRequestMessage>? Drops { get; set; }

    /// <summary>While true, requests stay in flight; setting it back lets them through, in order.</summary>
    public bool Stalled
    {
        get;
        set
        {
            field = value;
            while (!field && held.TryDequeue(out var carry))
                WithoutContext.Run(carry);
        }
    }

    /// <summary>
    /// The first answer that the service failed to give in time. The game sees such a request fail, but may take it
    /// for a network fault, so a party fails the test with this.
    /// </summary>
    public TimeoutException? Fault { get; private set; }

    /// <summary>Every request so far, failed ones included, in the form "POST accounts/login".</summary>
    public List<string> Requests { get; } = [];

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        var name = $"{request.Method} {request.RequestUri!.AbsolutePath.TrimStart('/')}";
        Requests.Add(name);
        var reply = new TaskCompletionSource<HttpResponseMessage>();
        if (Stalled)
            held.Enqueue(Carry);
        else
            WithoutContext.Run(Carry);
        return reply.Task;

        // The client's continuations run inside these calls, so it has finished too when this returns.
        void Carry()
        {
            if (!Reachable || Drops?.Invoke(request) == true || cancel.IsCancellationRequested)
                reply.SetException(new HttpRequestException("The link is cut."));
            else
                reply.SetResult(Answer());
        }

        HttpResponseMessage Answer()
        {
            try
            {
                return Deadline.Await(ExchangeAsync(request), Deadline.Answer, $"the answer to {name}");
            }
            catch (TimeoutException missed)
            {
                Fault ??= missed;
                throw;
            }
        }
    }

    async Task<HttpResponseMessage> ExchangeAsync(HttpRequestMessage request)
    {
        var response = await base.SendAsync(request, CancellationToken.None).ConfigureAwait(false);
        await response.Content.LoadIntoBufferAsync().ConfigureAwait(false);
        return response;
    }
}
