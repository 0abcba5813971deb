/*
 * Queues continuations in one list per phase, which App.Frame runs through Resume when it reaches
 * that phase.
 */
using System.Runtime.CompilerServices;

namespace Pictran.Engine;

/// <summary>Resumes on the main thread the next time a phase comes round. May be awaited on any thread.</summary>
public readonly struct PhaseWait(FramePhase phase) : INotifyCompletion
{
    static readonly List<Action>[] Waiting = [[], [], [], []];
    static readonly List<Action> Resuming = [];

    public bool IsCompleted => false;

    public PhaseWait GetAwaiter() => this;

    public void GetResult()
    {
    }

    public void OnCompleted(Action continuation)
    {
        lock (Waiting)
            Waiting[(int)phase].Add(continuation);
    }

    internal static void Resume(FramePhase phase)
    {
        // Continuations are moved out under the lock and run outside it, so one that awaits the
        // same phase again lands in the emptied list and runs the next time, not in this round.
        lock (Waiting)
        {
            Resuming.AddRange(Waiting[(int)phase]);
            Waiting[(int)phase].Clear();
        }

        foreach (var continuation in Resuming)
            Faults.Guard(continuation);
        Resuming.Clear();
    }

    internal static void Clear()
    {
        lock (Waiting)
            Array.ForEach(Waiting, list => list.Clear());
    }
}
