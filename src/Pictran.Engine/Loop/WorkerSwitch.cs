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

    internal static void WaitUntilIdle()
    {
        var spinner = new SpinWait();
        while (Volatile.Read(ref running) > 0)
            spinner.SpinOnce(sleep1Threshold: -1);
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
