namespace Pictran.Engine;

/// <summary>A platform without a window, whose frames are stepped by hand: for tests and tools.</summary>
/// <param name="sharedClock">A clock that the caller advances, instead of <see cref="Step"/>.</param>
public sealed class HeadlessPlatform(TimeProvider? sharedClock = null) : IPlatform, IDisposable
{
    public const float FrameSeconds = 1f / 60;

    /// <summary>
    /// Real time that a frame waits for work on worker threads, the longest of which is one drawing's scoring, a few
    /// seconds on a quiet machine.
    /// </summary>
    static readonly TimeSpan WorkDeadline = TimeSpan.FromMinutes(2);

    readonly ManualClock ownClock = new();
    readonly Queue<InputEvent> pending = new();

    public HeadlessDisplay Display { get; } = new();

    public HeadlessSystem System { get; } = new();

    /// <summary>None by default, so that nothing is decoded. Whoever sets one pulls the frames.</summary>
    public AudioMixer? Audio { get; set; }

    public TimeProvider Clock => sharedClock ?? ownClock;

    public string DataFolder { get; init; } = Path.Combine(Path.GetTempPath(), $"pictran-{Guid.NewGuid():N}");

    public IFileSystem Files { get; set; } = new DiskFileSystem();

    IDisplay IPlatform.Display => Display;

    ISystemServices IPlatform.System => System;

    /// <summary>Starts the engine afresh on a new headless platform.</summary>
    public static HeadlessPlatform Start()
    {
        var platform = new HeadlessPlatform();
        App.Start(platform);
        return platform;
    }

    public void Send(InputEvent input) => pending.Enqueue(input);

    public void PollInput(Queue<InputEvent> events)
    {
        while (pending.TryDequeue(out var input))
            events.Enqueue(input);
    }

    /// <summary>Runs one frame. Work on other threads ends first, so that it costs no time on this clock.</summary>
    public void Step(float seconds = FrameSeconds)
    {
        WorkerSwitch.WaitUntilIdle(WorkDeadline);
        ownClock.Advance(TimeSpan.FromSeconds(seconds));
        App.Frame();
    }

    public void Run(float seconds)
    {
        for (var frames = (int)MathF.Round(seconds / FrameSeconds); frames > 0; frames--)
            Step();
    }

    public void RunUntil(Func<bool> condition, float limitSeconds = 60)
    {
        for (var frames = (int)(limitSeconds / FrameSeconds); !condition(); frames--)
        {
            if (frames == 0)
                throw new TimeoutException($"Still waiting after {limitSeconds} s of game time.");
            Step();
        }
    }

    /// <summary>Starts a task on the frame loop and steps until it has its result.</summary>
    public T Await<T>(Func<Task<T>> start)
    {
        Task<T> task;
        using (LoopContext.Enter())
            task = start();
        RunUntil(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        App.Stop();
        Display.Dispose();
    }
}
