namespace Pictran.Server.Rooms;

/// <summary>
/// The bytes of large packets that the connections of one network address may have handed to the network layer and
/// not yet seen it take. The layer holds a copy of each packet until the socket has taken all of it, so without this
/// a crowd of slow readers from a few machines would hold a copy of a large state each. Takers wait their turn in
/// order of arrival; each waits for one packet at most, so the line is as long as the address's connections.
/// </summary>
sealed class SendBudget(int bytes)
{
    readonly Lock gate = new();
    readonly Queue<(int Bytes, TaskCompletionSource Turn)> waiting = [];
    readonly int whole = bytes;
    int free = bytes;

    /// <summary>Connections that use it; the table that hands it out guards this.</summary>
    public int Users { get; set; }

    /// <summary>A packet larger than the whole budget takes all of it.</summary>
    public int ShareOf(int packetBytes) => Math.Min(packetBytes, whole);

    /// <summary>Completes once the bytes are this caller's; give them back with <see cref="Give"/>.</summary>
    /// <param name="share">From <see cref="ShareOf"/>.</param>
    public Task TakeAsync(int share, CancellationToken cancel)
    {
        var turn = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (gate)
        {
            waiting.Enqueue((share, turn));
            GrantTurns();
        }

        if (turn.Task.IsCompleted)
            return turn.Task;

        // Whoever wins decides: granted bytes are never lost to a cancellation that came too late.
        return AwaitTurn(turn.Task, cancel.Register(() =>
        {
            if (turn.TrySetCanceled(cancel))
            {
                lock (gate)
                    GrantTurns();
            }
        }));
    }

    public void Give(int share)
    {
        lock (gate)
        {
            free += share;
            GrantTurns();
        }
    }

    static async Task AwaitTurn(Task turn, CancellationTokenRegistration registration)
    {
        using (registration)
            await turn;
    }

    void GrantTurns()
    {
        while (waiting.TryPeek(out var next))
        {
            if (next.Turn.Task.IsCompleted)
            {
                waiting.Dequeue();
                continue;
            }
            if (free < next.Bytes)
                return;

            waiting.Dequeue();
            if (next.Turn.TrySetResult())
                free -= next.Bytes;
        }
    }
}
