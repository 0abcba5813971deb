using SDL;
using static SDL.SDL3;

namespace Pictran.Desktop;

/// <summary>A window, its input and the audio device. It is made, run and disposed of on one thread.</summary>
public sealed class DesktopPlatform : IPlatform, IDisposable
{
    const int DefaultFrameRate = 60;

    static volatile bool isQuitRequested;

    readonly DesktopWindow window;
    readonly DesktopInput input;
    readonly AudioDevice? audioDevice;

    /// <exception cref="StartupException">There is no display.</exception>
    public DesktopPlatform(string dataFolder, WindowPlacement placement)
    {
        DataFolder = dataFolder;
        Sdl.Start();
        window = new DesktopWindow(placement);
        input = new DesktopInput(window);
        System = new DesktopSystem(window, LogFile.PathIn(dataFolder));
        audioDevice = AudioDevice.TryOpen();
    }

    public IDisplay Display => window;

    public DesktopSystem System { get; }

    public AudioMixer? Audio => audioDevice?.Mixer;

    public TimeProvider Clock => TimeProvider.System;

    public string DataFolder { get; }

    ISystemServices IPlatform.System => System;

    /// <summary>Ends <see cref="Run"/> after the present frame. May be called on any thread, even before it.</summary>
    public static void RequestQuit() => isQuitRequested = true;

    /// <summary>Starts the engine and runs frames until the window is closed or the game quits.</summary>
    public void Run(Action startGame)
    {
        App.Start(this);
        try
        {
            using (LoopContext.Enter())
                startGame();

            var pacer = new FramePacer(Clock);
            while (!App.IsQuitRequested && !isQuitRequested)
            {
                // Events come before the frame, so that the window keeps one size throughout it.
                PumpEvents();
                App.Frame();

                var rate = App.VerticalSync || App.TargetFrameRate <= 0 ? DefaultFrameRate : App.TargetFrameRate;
                SDL_DelayNS((ulong)pacer.RestAfterFrame(rate).TotalNanoseconds);
            }
        }
        catch (Exception failure)
        {
            Faults.Report(failure);
            System.ShowFatalError($"The game has stopped: {failure.Message}");
        }
        finally
        {
            App.Stop();
        }
    }

    public void PollInput(Queue<InputEvent> events) => input.MoveTo(events);

    public void Dispose()
    {
        audioDevice?.Dispose();
        window.Dispose();
        SDL_Quit();
        isQuitRequested = false;
    }

    unsafe void PumpEvents()
    {
        SDL_Event happened;
        while (SDL_PollEvent(&happened))
        {
            if (happened.Type is SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED)
                App.Quit();
            window.Notice(happened.Type);
            input.Notice(happened);
        }
        window.Refresh();
    }
}
