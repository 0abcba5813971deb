using Pictran.Protocol.Accounts;

namespace Pictran.Online.Accounts;

/// <summary>
/// Brings the ends of background requests to the frame loop. Only the loop touches the list, and a request leaves it
/// before its callback runs, so none can be answered twice.
/// </summary>
sealed class PendingRequests(TimeProvider clock, TimeSpan timeout)
{
    readonly List<Request> requests = [];
    long pumps;

    public int Count => requests.Count;

    public void Start<T>(Func<CancellationToken, Task<T>> send, Action<T> onSuccess, Action<AccountError>? onError)
    {
        var cancel = new CancellationTokenSource();
        var reply = send(cancel.Token);
        requests.Add(new(reply, cancel, clock.GetTimestamp(), pumps, () => onSuccess(reply.Result), onError));
    }

    public void Pump()
    {
        // What a callback starts waits for the next frame, or a retry that fails at once would never let this end.
        var pump = ++pumps;
        for (var i = 0; i < requests.Count && requests[i].StartedInPump < pump;)
        {
            var request = requests[i];
            if (request.Reply.IsCompleted || clock.GetElapsedTime(request.StartedAt) >= timeout)
            {
                requests.RemoveAt(i);
                request.Answer();
            }
            else
            {
                i++;
            }
        }
    }

    public void Abandon()
    {
        requests.ForEach(request => request.GiveUp());
        requests.Clear();
    }

    sealed record Request(
        Task Reply, CancellationTokenSource Cancel, long StartedAt, long StartedInPump,
        Action OnSuccess, Action<AccountError>? OnError)
    {
        public void Answer()
        {
            if (Reply.IsCompletedSuccessfully)
            {
                OnSuccess();
                return;
            }

            var failure = Reply.Exception?.InnerException;
            GiveUp();
            OnError?.Invoke(
                (failure as AccountException)?.Error
                ?? new(AccountErrorCode.Unreachable, failure?.Message ?? "The server did not answer in time."));
        }

        public void GiveUp()
        {
            // A late failure interests nobody, and must not surface as an unobserved one.
            Reply.ContinueWith(static reply => reply.Exception, TaskScheduler.Default);
            _ = Cancel.CancelAsync();
        }
    }
}
