/*
 * Runs the game in a hosted window and checks input, painting, frame rate and sound from outside.
 * BuildScene sets up the button, host.Window plays the user, and probe notes what the game
 * receives. A click on the button gives probe the focus and starts text input, so the tests that
 * type click first. Input and drawing take effect some frames later, which is why the tests wait
 * with Eventually or Expect, and they reach into the running game through OnLoop.
 */
using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using static SDL.SDL_EventType;

namespace Pictran.Desktop.Tests;

/// <summary>The window is 450 x 800 at first and shows a red button in the middle of a white screen.</summary>
public sealed class WindowTests
{
    static readonly Color Red = new(1, 0, 0);
    static readonly Color Blue = new(0, 0, 1);

    readonly Probe probe = new();
    Box box = null!;

    [LinuxFact]
    public void A_click_and_typed_Japanese_arrive_and_the_screen_shows_what_was_drawn()
    {
        using var host = new HostedWindow(BuildScene);
        var window = host.Window;
        Eventually.True(() => window.PixelAt(225, 400) == SKColors.Red);

        window.Click(200, 380);
        // The game counts y from the bottom: 800 - 380 = 420.
        probe.Expect("mouse Began 200,420", "mouse Ended 200,420");
        Eventually.True(() => window.PixelAt(225, 400) == SKColors.Blue);
        Assert.Equal(SKColors.White, window.PixelAt(20, 20));

        window.Type("お絵かき");
        window.Press("BackSpace", "ctrl+v");
        probe.Expect("お", "絵", "か", "き", "field Backspace", "field Paste");

        host.OnLoop(() => App.Platform.System.Clipboard = "あいことば");
        Assert.Equal("あいことば", host.OnLoop(() => App.Platform.System.Clipboard));
    }

    [LinuxFact]
    public void Japanese_typed_while_the_game_is_busy_arrives_when_it_reads_its_input()
    {
        using var host = new HostedWindow(BuildScene);
        host.Window.Click(200, 380);
        probe.Expect("mouse Began 200,420", "mouse Ended 200,420");

        // The characters pile up while the loop is held up; none may be lost or swapped.
        host.WhileBusy(() => host.Window.Type("絵かきうた"));

        probe.Expect("絵", "か", "き", "う", "た");
    }

    [LinuxFact]
    public void A_release_outside_the_window_the_wheel_and_the_back_key_arrive()
    {
        using var host = new HostedWindow(BuildScene);

        host.Window.Drag((20, 100), (5, 100), (-50, 100));
        host.Window.TurnWheelAway(20, 100);
        // The drag starts beside the button, so probe gets no focus and the Escape below comes as
        // "back", not as a field key.
        probe.Expect("mouse Began 20,700", "mouse Ended -50,700", "wheel 1");

        host.Window.Press("Escape");
        probe.Expect("back");
    }

    [LinuxFact]
    public void A_wide_window_has_bars_and_points_count_from_the_picture_between_them()
    {
        using var host = new HostedWindow(BuildScene);
        var window = host.Window;

        window.Resize(1000, 800);
        Eventually.True(() => window.PixelAt(500, 400) == SKColors.Red);
        // The picture is 600 wide here, which leaves bars of 200: column 199 is bar, 200 and 799
        // are the picture's first and last. The click at 500 thus arrives at 300.
        int[] edges = [199, 200, 799, 800];
        Assert.Equal([false, true, true, false], edges.Select(x => window.PixelAt(x, 10) == SKColors.White));

        window.Click(500, 400);
        probe.Expect("mouse Began 300,400");
        Eventually.True(() => window.PixelAt(500, 400) == SKColors.Blue);
    }

    [LinuxFact]
    public void Frames_come_at_the_rate_that_the_game_asks_for()
    {
        // A busy machine costs frames, and catching up after a late one adds a few.
        using var host = new HostedWindow(BuildScene);
        Assert.InRange(FramesPerSecond(), 40, 65);

        host.OnLoop(() => (App.VerticalSync, App.TargetFrameRate) = (false, 30));
        Assert.InRange(FramesPerSecond(), 20, 33);

        double FramesPerSecond()
        {
            var (firstFrame, start) = host.OnLoop(() => (Time.FrameCount, Time.UnscaledElapsed));
            Thread.Sleep(1000);
            var (lastFrame, end) = host.OnLoop(() => (Time.FrameCount, Time.UnscaledElapsed));
            // Divides by the game's own elapsed time, as the sleep may take longer than a second.
            return (lastFrame - firstFrame) / (end - start);
        }
    }

    [LinuxFact]
    public void The_game_runs_on_unseen_and_is_painted_whole_when_it_comes_back()
    {
        using var host = new HostedWindow(BuildScene);
        var window = host.Window;
        Eventually.True(() => window.PixelAt(225, 400) == SKColors.Red);

        window.Hide();
        // BeginFrame gives null while the window is hidden. Waiting for that makes sure that the
        // colour changes unseen.
        Eventually.True(() => host.OnLoop(() => App.Platform.Display.BeginFrame(out _) is null));
        host.OnLoop(() => box.Color = Blue);
        window.Show();

        // The corner did not change meanwhile, so checking it too catches a repaint of the box
        // alone.
        Eventually.True(() => window.PixelAt(225, 400) == SKColors.Blue && window.PixelAt(20, 20) == SKColors.White);
    }

    // Xvfb has neither a pen, an IME nor a close button, so these events are handed to SDL.
    [LinuxFact]
    public unsafe void A_pen_is_a_finger_a_composition_keeps_its_caret_and_closing_tells_the_game()
    {
        using var host = new HostedWindow(BuildScene);

        // A pen that merely hovers must leave no note.
        Push(new() { pmotion = new() { type = SDL_EVENT_PEN_MOTION, x = 5, y = 5 } });
        Push(new() { ptouch = new() { type = SDL_EVENT_PEN_DOWN, down = true, x = 225, y = 400 } });
        Push(new() { ptouch = new() { type = SDL_EVENT_PEN_UP, x = 225, y = 400 } });
        // The tap also clicks the button, which gives probe the focus that the composition needs.
        probe.Expect("finger 0 Began 225,400", "finger 0 Ended 225,400");

        fixed (byte* text = "𠮷のや"u8)
        {
            // SDL counts the start in characters, so 2 is the place behind の. In UTF-16 that is
            // index 3, as 𠮷 takes two units, and Probe inserts its bar by such an index.
            Push(new() { edit = new() { type = SDL_EVENT_TEXT_EDITING, text = text, start = 2 } });
            probe.Expect("composing 𠮷の|や");
        }

        Push(new() { window = new() { type = SDL_EVENT_WINDOW_CLOSE_REQUESTED } });
        probe.Expect("quit");
        Eventually.True(() => host.IsClosed);

        // SDL copies the event into its queue, so the pointer need not outlive the call.
        static void Push(SDL_Event happened) => Assert.True(SDL3.SDL_PushEvent(&happened));
    }

    [LinuxFact]
    public void A_sound_reaches_the_audio_device()
    {
        using var host = new HostedWindow(
            () => Scenes.Persistent.Add("Sound", new AudioSource()).PlayOneShot(Content.Clip("audio/sound_game_end")),
            audioDriver: "disk");

        // The disk driver writes to a file, which is read again until some sample in it is not
        // zero.
        Eventually.True(() => MemoryMarshal.Cast<byte, int>(File.ReadAllBytes(host.HeardFile)).ContainsAnyExcept(0));
    }

    void BuildScene()
    {
        var button = new Button();
        button.Clicked += () =>
        {
            box.Color = Blue;
            Input.Focus = probe;
            App.Platform.System.StartTextInput(SKRectI.Create(225, 400, 2, 20));
        };
        box = Ui.Node("Button", new Box { Color = Red }).Blocking().Sized(300).Having(button);

        Screen.Background = Color.White;
        Scenes.Persistent.Add(Ui.Node("Canvas", new Canvas()).With(box).Having(new EventSystem()).Having(probe).Object);
    }
}
