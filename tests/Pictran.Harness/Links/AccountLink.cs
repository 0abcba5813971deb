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
                RunWithoutContext(carry);
        }
    }

    /// <summary>Every request so far, failed ones included, in the form "POST accounts/login".</summary>
    public List<string> Requests { get; } = [];

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        Requests.Add($"{request.Method} {request.RequestUri!.AbsolutePath.TrimStart('/')}");
        var reply = new TaskCompletionSource<HttpResponseMessage>();
        if (Stalled)
            held.Enqueue(Carry);
        else
            RunWithoutContext(Carry);
        return reply.Task;

        // The client's continuations run inside these calls, so it has finished too when this returns.
        void Carry()
        {
            if (!Reachable || Drops?.Invoke(request) == true || cancel.IsCancellationRequested)
                reply.SetException(new HttpRequestException("The link is cut."));
            else
                reply.SetResult(ExchangeAsync(request).GetAwaiter().GetResult());
        }
    }

    /// <summary>Under the frame loop's context, continuations would be queued instead of run on the spot.</summary>
    static void RunWithoutContext(Action action)
    {
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }

    async Task<HttpResponseMessage> ExchangeAsync(HttpRequestMessage request)
    {
        var response = await base.SendAsync(request, CancellationToken.None).ConfigureAwait(false);
        await response.Content.LoadIntoBufferAsync().ConfigureAwait(false);
        return response;
    }
}
