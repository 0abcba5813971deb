using System.Collections.Concurrent;
using SkiaSharp;
using static SDL.SDL3;

namespace Pictran.Desktop.Tests;

/// <summary>The desktop platform on a thread of this process, running a test's scene in place of the game.</summary>
public sealed class HostedWindow : IDisposable
{
    readonly VirtualDesktop desktop = new();
    readonly ConcurrentQueue<Exception> faults = new();
    readonly TaskCompletionSource<SynchronizationContext> loop = new();
    readonly Task running;

    /// <param name="audioDriver">SDL's "disk" writes to <see cref="HeardFile"/>; an unknown one is no device.</param>
    public HostedWindow(Action buildScene, string audioDriver = "none")
    {
        // The runtime keeps its own copy of the environment, which native code does not see.
        SDL_setenv_unsafe("DISPLAY", desktop.Display, 1);
        SDL_unsetenv_unsafe("WAYLAND_DISPLAY");
        SDL_setenv_unsafe("LC_ALL", "C.UTF-8", 1);
        SDL_setenv_unsafe("SDL_AUDIO_DRIVER", audioDriver, 1);
        SDL_setenv_unsafe("SDL_AUDIO_DISK_OUTPUT_FILE", HeardFile, 1);
        Faults.Reported += faults.Enqueue;

        running = Task.Factory.StartNew(Run, TaskCreationOptions.LongRunning);
        Task.WhenAny(running, loop.Task).Result.Wait();
        Window = desktop.WaitForWindows(1)[0];

        void Run()
        {
            using var platform = new DesktopPlatform(desktop.Home, new WindowPlacement(new SKSizeI(450, 800)));
            platform.Run(() =>
            {
                buildScene();
                loop.SetResult(SynchronizationContext.Current!);
            });
        }
    }

    public XWindow Window { get; }

    public string HeardFile => Path.Combine(desktop.Home, "heard.raw");

    public bool IsClosed => running.IsCompleted;

    /// <summary>Runs inside the next frame.</summary>
    public T OnLoop<T>(Func<T> work)
    {
        var task = new Task<T>(work);
        loop.Task.Result.Post(_ => task.RunSynchronously(), null);
        return task.WaitAsync(Eventually.Patience).Result;
    }

    /// <summary>Acts while the frame loop is held inside a frame, so that the input it causes waits unread.</summary>
    public void WhileBusy(Action action)
    {
        TaskCompletionSource held = new(), released = new();
        loop.Task.Result.Post(
            _ =>
            {
                held.SetResult();
                released.Task.Wait(Eventually.Patience);
            },
            null);
        try
        {
            held.Task.Wait(Eventually.Patience);
            action();
        }
        finally
        {
            released.SetResult();
        }
    }

    public void Dispose()
    {
        if (!IsClosed)
            DesktopPlatform.RequestQuit();
        running.Wait();
        Faults.Reported -= faults.Enqueue;
        desktop.Dispose();
        Assert.Empty(faults);
    }
}
