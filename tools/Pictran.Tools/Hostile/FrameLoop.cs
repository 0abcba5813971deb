using System.Collections.Concurrent;
using System.Diagnostics;

namespace Pictran.Tools;

/// <summary>
/// A frame loop for many players, as the game has one for its own: one thread that pumps their clients and wakes
/// their waits once a frame. Code started on it goes on on it after every await, so the clients, which belong to
/// one thread, are only ever touched from this one.
/// </summary>
sealed class FrameLoop : SynchronizationContext, IDisposable
{
    // About the game's frame rate on a busy phone.
    static readonly TimeSpan FramePause = TimeSpan.FromMilliseconds(16);

    readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> posted = [];
    readonly List<Action> pumps = [];
    readonly List<Waiting> waits = [];
    readonly CancellationToken end;
    readonly Thread thread;
    volatile bool isStopping;

    /// <param name="end">Ends every wait with a cancellation.</param>
    public FrameLoop(string name, CancellationToken end)
    {
        this.end = end;
        thread = new(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    /// <summary>A failure of a pump, which the loop keeps to itself so that the other players go on.</summary>
    public List<Exception> Faults { get; } = [];

    public override void Post(SendOrPostCallback callback, object? state) => posted.Enqueue((callback, state));

    public override void Send(SendOrPostCallback callback, object? state) =>
        throw new NotSupportedException("Nobody waits for the loop.");

    /// <summary>Runs the body on the loop, from its start to its end.</summary>
    public Task<T> Start<T>(Func<Task<T>> body)
    {
        var started = new TaskCompletionSource<Task<T>>(TaskCreationOptions.RunContinuationsAsynchronously);
        Post(_ =>
        {
            try
            {
                started.SetResult(body());
            }
            catch (Exception failure)
            {
                started.SetException(failure);
            }
        }, null);
        return started.Task.Unwrap();
    }

    /// <summary>Calls the action once a frame, before the waits are looked at. Only on the loop.</summary>
    public void AddPump(Action pump) => pumps.Add(pump);

    public void RemovePump(Action pump) => pumps.Remove(pump);

    /// <summary>
    /// Completes in the first frame in which the condition holds, with true, or once the time limit has passed, with
    /// false. Only on the loop.
    /// </summary>
    public Task<bool> Until(Func<bool> condition, TimeSpan limit)
    {
        var wait = new Waiting(condition, Stopwatch.GetTimestamp() + (long)(limit.TotalSeconds * Stopwatch.Frequency));
        waits.Add(wait);
        return wait.Done.Task;
    }

    /// <summary>Completes in the first frame after the time has passed. Only on the loop.</summary>
    public Task Delay(TimeSpan time) => Until(() => false, time);

    /// <summary>Completes in the first frame after the stopwatch has reached the stamp. Only on the loop.</summary>
    public Task UntilStamp(long stamp) => Delay(Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), stamp));

    /// <summary>Stops the loop after its frame. What still waits never ends.</summary>
    public void Dispose()
    {
        isStopping = true;
        thread.Join();
    }

    void Run()
    {
        SetSynchronizationContext(this);
        while (!isStopping)
        {
            // What a callback posts waits for the next frame, as a task that the game awaits does.
            for (var due = posted.Count; due > 0 && posted.TryDequeue(out var work); due--)
                work.Callback(work.State);
            foreach (var pump in pumps.ToArray())
            {
                try
                {
                    pump();
                }
                catch (Exception failure)
                {
                    Faults.Add(failure);
                }
            }
            Wake();
            Thread.Sleep(FramePause);
        }
    }

    void Wake()
    {
        var now = Stopwatch.GetTimestamp();
        for (var i = waits.Count - 1; i >= 0; i--)
        {
            var wait = waits[i];
            bool? outcome;
            try
            {
                end.ThrowIfCancellationRequested();
                outcome = wait.Condition() ? true : now >= wait.Deadline ? false : null;
            }
            catch (Exception failure)
            {
                waits.RemoveAt(i);
                wait.Done.SetException(failure);
                continue;
            }

            if (outcome is { } reached)
            {
                waits.RemoveAt(i);
                wait.Done.SetResult(reached);
            }
        }
    }

    // Continuations are posted rather than run inside the list's walk.
    sealed record Waiting(Func<bool> Condition, long Deadline)
    {
        public TaskCompletionSource<bool> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
