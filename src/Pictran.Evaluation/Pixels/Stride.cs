namespace Pictran.Evaluation;

/// <summary>
/// How every pixel pass shares its work: worker k of n takes the rows or indices k, k + n, k + 2n and so on. Workers
/// write only their own share, so nothing is locked. The number of workers is fixed for each pass, never taken from
/// the machine, because sums of floats depend on how they are split and every device must reach the same score.
/// </summary>
static class Stride
{
    /// <summary>One worker: moves to a worker thread and visits its share of 0 to count - 1, in order.</summary>
    public static async Task Run(int count, int threadID, int threadMax, Action<int> visit)
    {
        await Wait.Worker();
        for (var i = threadID; i < count; i += threadMax)
            visit(i);
    }

    /// <summary>Starts the workers, each with its number and their count. Completes where the last one ends.</summary>
    public static Task Split(int workers, Func<int, int, Task> start) => Task.WhenAll(Start(workers, start));

    /// <summary>Like <see cref="Split"/>, but completes on the main thread.</summary>
    public static Task Pass(int workers, Func<int, int, Task> start) => Split(workers, start).ThenMainThread();

    /// <summary>A pass whose workers' results are added in the order of their numbers.</summary>
    public static async Task<T> Sum<T>(int workers, Func<int, int, Task<T>> start)
        where T : INumber<T>
    {
        var parts = Task.WhenAll(Start(workers, start));
        await parts.ThenMainThread();
        return YorbArray.Sum(parts.Result);
    }

    /// <summary>Completes on the main thread, at the first update after the work has ended.</summary>
    public static async Task ThenMainThread(this Task work)
    {
        await work.InPlace();
        await Wait.For(FramePhase.Update);
    }

    public static InPlaceWait InPlace(this Task work) => new(work);

    static IEnumerable<TTask> Start<TTask>(int workers, Func<int, int, TTask> start) =>
        Enumerable.Range(0, workers).Select(threadID => start(threadID, workers));
}
