namespace Pictran.Harness;

/// <summary>
/// Runs the harness's own calls with no synchronization context. Under the frame loop's, continuations would be queued
/// instead of run on the spot; under the test runner's, each would start a thread of its own.
/// </summary>
static class WithoutContext
{
    public static void Run(Action action)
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
}
