using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Pictran.Engine;

/// <summary>Resumes on a worker thread.</summary>
public readonly struct WorkerSwitch : INotifyCompletion
{
    static int running;

    public bool IsCompleted => false;

    public WorkerSwitch GetAwaiter() => this;

    public void GetResult()
    {
    }

    public void OnCompleted(Action continuation)
    {
        Interlocked.Increment(ref running);
        ThreadPool.UnsafeQueueUserWorkItem(Run, continuation, preferLocal: false);
    }

    /// <summary>
    /// Waits, in real time, until no work resumed here is running. The wait sleeps once it has spun a little, so that
    /// on a busy machine it leaves the cores to the work it waits for, and it fails by name past its deadline.
    /// </summary>
    internal static void WaitUntilIdle(TimeSpan deadline)
    {
        var spinner = new SpinWait();
        var start = Stopwatch.GetTimestamp();
        while (Volatile.Read(ref running) > 0)
        {
            if (Stopwatch.GetElapsedTime(start) > deadline)
                throw new TimeoutException($"Work on worker threads was still running after {deadline} of real time");
            spinner.SpinOnce();
        }
    }

    static void Run(Action continuation)
    {
        try
        {
            continuation();
        }
        finally
        {
            Interlocked.Decrement(ref running);
        }
    }
}
