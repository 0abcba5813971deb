using System.Runtime.CompilerServices;

namespace Pictran.Engine;

/// <summary>Resumes on a worker thread.</summary>
public readonly struct WorkerSwitch : INotifyCompletion
{
    static readonly WorkInFlight Running = new();

    public bool IsCompleted => false;

    public WorkerSwitch GetAwaiter() => this;

    public void GetResult()
    {
    }

    public void OnCompleted(Action continuation)
    {
        Running.Begin();
        ThreadPool.UnsafeQueueUserWorkItem(Run, continuation, preferLocal: false);
    }

    /// <summary>
    /// Waits, in real time, until no work resumed here is running. The wait sleeps until the last piece ends, so that
    /// on a busy machine it leaves the cores to the work it waits for, and it fails by name past its deadline.
    /// </summary>
    internal static void WaitUntilIdle(TimeSpan deadline) => Running.WaitUntilIdle(deadline);

    static void Run(Action continuation)
    {
        try
        {
            continuation();
        }
        finally
        {
            Running.End();
        }
    }
}
