using System.Diagnostics;

namespace Pictran.Harness;

/// <summary>
/// How long the harness waits for what happens in real time, such as the answer of a server in this process. Each
/// deadline is real time and fixed, so a wait never stretches with the machine's load, and each is well short of the
/// test runner's hang timeout, so a miss fails with the name of what it waited for instead of aborting the run.
/// </summary>
public static class Deadline
{
    /// <summary>For one request to a server in this process, which takes milliseconds on a quiet machine.</summary>
    public static readonly TimeSpan Answer = TimeSpan.FromSeconds(30);

    /// <summary>For a server in this process to start or to stop.</summary>
    public static readonly TimeSpan StartOrStop = TimeSpan.FromSeconds(60);

    /// <summary>For one of a party's waits, whatever the game time it allows.</summary>
    public static readonly TimeSpan GameWait = TimeSpan.FromMinutes(2);

    public static T Await<T>(Task<T> task, TimeSpan deadline, string what)
    {
        Await((Task)task, deadline, what);
        return task.Result;
    }

    public static void Await(Task task, TimeSpan deadline, string what)
    {
        // Unlike Wait, WaitAny leaves a failure to be thrown as it stands, not wrapped.
        if (Task.WaitAny([task], deadline) < 0)
            throw new TimeoutException($"Waited {deadline.TotalSeconds} s in vain for {what}.");
        task.GetAwaiter().GetResult();
    }

    /// <summary>Whether a wait that began at <paramref name="started"/>, a <see cref="Stopwatch"/> stamp, is over.</summary>
    public static bool HasPassed(long started, TimeSpan deadline) => Stopwatch.GetElapsedTime(started) >= deadline;
}
