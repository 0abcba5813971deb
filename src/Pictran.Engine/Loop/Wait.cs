namespace Pictran.Engine;

/// <summary>Waits that resume inside the frame loop; unless they name a phase, just before the update.</summary>
public static class Wait
{
    public static PhaseWait For(FramePhase phase) => new(phase);

    /// <summary>Moves to a worker thread. <c>For(FramePhase.Update)</c> leads back.</summary>
    public static WorkerSwitch Worker() => default;

    public static Task NextFrame() => Frames(1);

    public static async Task Frames(int count)
    {
        var target = Time.FrameCount + count;
        do
            await For(FramePhase.Update);
        while (Time.FrameCount < target);
    }

    /// <summary>Waits for game time to pass. A cancelled wait simply ends early.</summary>
    public static async Task Seconds(float seconds, CancellationToken cancel = default)
    {
        var end = Time.ScaledSeconds + seconds;
        do
            await For(FramePhase.Update);
        while (Time.ScaledSeconds < end && !cancel.IsCancellationRequested);
    }

    public static async Task UnscaledSeconds(float seconds)
    {
        var end = Time.UnscaledSeconds + seconds;
        do
            await For(FramePhase.Update);
        while (Time.UnscaledSeconds < end);
    }

    /// <summary>Tests the condition now, and then once a frame.</summary>
    public static async Task Until(Func<bool> condition)
    {
        while (!condition())
            await For(FramePhase.Update);
    }

    /// <summary>Lets a task run on by itself; its failure goes to <see cref="Faults"/>.</summary>
    public static void Forget(this Task task) => _ = Observe(task);

    static async Task Observe(Task task)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
            // Being cancelled is a way of ending, not a failure.
        }
        catch (Exception failure)
        {
            Faults.Report(failure);
        }
    }
}
