using System.Runtime.CompilerServices;

namespace Pictran.Evaluation;

/// <summary>
/// Resumes on the thread that ends the task. <c>ConfigureAwait(false)</c> sometimes goes through the thread pool
/// instead, where a hand-stepped clock cannot see that work is still under way.
/// </summary>
readonly struct InPlaceWait(Task task) : INotifyCompletion
{
    public bool IsCompleted => task.IsCompleted;

    public InPlaceWait GetAwaiter() => this;

    public void GetResult() => task.GetAwaiter().GetResult();

    public void OnCompleted(Action continuation) => task.ContinueWith(
        _ => continuation(), default, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
}
