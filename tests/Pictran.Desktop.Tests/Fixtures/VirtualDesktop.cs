using System.Diagnostics;
using SkiaSharp;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Pictran.Desktop.Tests;

/// <summary>An X server of its own, without a window manager, and a home folder for the programs run on it.</summary>
public sealed class VirtualDesktop : IDisposable
{
    // Places in the header of the XWD file that holds the screen.
    const int BytesPerLineAt = 48;
    const int ColorCountAt = 76;
    const int BytesPerColor = 12;

    readonly Process server;
    readonly SKSizeI size;
    readonly List<GameProcess> games = [];

    public VirtualDesktop(int width = 1600, int height = 1200)
    {
        size = new(width, height);
        string[] arguments =
            ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-fbdir", Home, "-noreset", "-nocursor"];
        server = Process.Start(
            new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        Display = $":{server.StandardOutput.ReadLine() ?? throw new IOException(server.StandardError.ReadToEnd())}";
        server.BeginErrorReadLine();
    }

    public string Display { get; }

    public string Home { get; } = Directory.CreateTempSubdirectory("pictran-").FullName;

    /// <summary>The game's windows, from left to right.</summary>
    public IReadOnlyList<XWindow> Windows =>
    [
        .. Xdotool("search", "--onlyvisible", "--name", "^Pictran Zorb$")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(id => new XWindow(this, id))
            .OrderBy(window => window.Bounds.Left),
    ];

    /// <summary>Starts the real program, which ends with this desktop at the latest.</summary>
    public GameProcess Play(params string[] arguments) => Play([], arguments);

    /// <param name="environment">Variables to change; null removes one.</param>
    /// <param name="programFolder">Where the program is, if not beside the tests.</param>
    public GameProcess Play(Dictionary<string, string?> environment, string[] arguments, string? programFolder = null)
    {
        var program = Path.Combine(programFolder ?? AppContext.BaseDirectory, "Pictran.Desktop.dll");
        var start = StartInfo("dotnet", [program, .. arguments]);
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        games.Add(new GameProcess(start));
        return games[^1];
    }

    public IReadOnlyList<XWindow> WaitForWindows(int count)
    {
        Eventually.True(() => Windows.Count == count);
        return Windows;
    }

    /// <returns>What it printed.</returns>
    public string Xdotool(params object[] arguments)
    {
        using var tool = Process.Start(StartInfo("xdotool", arguments.Select(argument => $"{argument}")))!;
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output;
    }

    /// <summary>What the X server shows in part of its screen.</summary>
    public SKBitmap Screenshot(SKRectI area)
    {
        var file = File.ReadAllBytes(Path.Combine(Home, "Xvfb_screen0")).AsSpan();
        var pixels = file[(ReadInt32BigEndian(file) + ReadInt32BigEndian(file[ColorCountAt..]) * BytesPerColor)..];
        var format = new SKImageInfo(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        for (var alpha = 3; alpha < pixels.Length; alpha += 4)
            pixels[alpha] = byte.MaxValue;

        using var screen = SKImage.FromPixelCopy(format, pixels, ReadInt32BigEndian(file[BytesPerLineAt..]));
        using var part = screen.Subset(area);
        return SKBitmap.FromImage(part);
    }

    public void Dispose()
    {
        games.ForEach(game => game.Dispose());
        server.Signal("TERM");
        server.WaitForExit();
        server.Dispose();
        Directory.Delete(Home, recursive: true);
    }

    ProcessStartInfo StartInfo(string program, IEnumerable<string> arguments) => new(program, arguments)
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        Environment =
        {
            ["DISPLAY"] = Display,
            ["WAYLAND_DISPLAY"] = null,
            ["XDG_DATA_HOME"] = Home,
            ["LC_ALL"] = "C.UTF-8",
            ["SDL_AUDIO_DRIVER"] = "dummy",
        },
    };
}
