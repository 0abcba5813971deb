namespace Pictran.Engine;

/// <summary>The running program: its platform and its frame.</summary>
public static class App
{
    static IPlatform? platform;

    /// <summary>Raised when the world is gone: static state that belongs to one run is dropped here.</summary>
    public static event Action? Stopped;

    public static IPlatform Platform => platform ?? throw new InvalidOperationException("The engine has not started.");

    /// <summary>Frames per second that the platform should aim at; 0 leaves the choice to it.</summary>
    public static int TargetFrameRate { get; set; }

    /// <summary>Whether frames follow the monitor's rate rather than <see cref="TargetFrameRate"/>.</summary>
    public static bool VerticalSync { get; set; }

    /// <summary>Once set, the platform runs no further frame and calls <see cref="Stop"/>.</summary>
    public static bool IsQuitRequested { get; private set; }

    /// <summary>Starts with an empty world on the calling thread, which becomes the main thread.</summary>
    public static void Start(IPlatform host)
    {
        platform = host;
        TargetFrameRate = 0;
        VerticalSync = true;
        IsQuitRequested = false;
        Time.Reset(host.Clock);
        Screen.Reset();
        Input.Reset();
        Renderer.Reset();
    }

    public static void Frame()
    {
        using var _ = LoopContext.Enter();

        var fixedSteps = Time.Advance();
        Screen.Refresh();
        Canvas.FitAll();
        Input.Advance(Platform);
        EventSystem.Current?.Dispatch();
        Lifecycle.StartNewComponents();

        for (var step = 0; step < fixedSteps; step++)
            PhaseWait.Resume(FramePhase.FixedStep);

        LoopContext.RunPosted();
        PhaseWait.Resume(FramePhase.Update);
        Lifecycle.Update();
        TweenRunner.Update();

        Lifecycle.LateUpdate();
        PhaseWait.Resume(FramePhase.LateUpdate);

        Renderer.DrawFrame(Platform.Display);
        PhaseWait.Resume(FramePhase.EndOfFrame);
    }

    public static void Quit() => IsQuitRequested = true;

    /// <summary>Tells every component that the program ends, then takes the world down.</summary>
    public static void Stop()
    {
        using var _ = LoopContext.Enter();

        IsQuitRequested = true;
        Scenes.Quit();
        TweenRunner.Clear();
        PhaseWait.Clear();
        LoopContext.Clear();
        Stopped?.Invoke();
    }
}
