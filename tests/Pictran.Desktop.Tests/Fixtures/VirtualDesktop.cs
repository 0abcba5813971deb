using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using SkiaSharp;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Pictran.Desktop.Tests;

/// <summary>An X server of its own, without a window manager, and a home folder for the programs run on it.</summary>
public sealed partial class VirtualDesktop : IDisposable
{
    // Places in the header of the XWD file that holds the screen.
    const int BytesPerLineAt = 48;
    const int ColorCountAt = 76;
    const int BytesPerColor = 12;

    readonly Process server;
    readonly SKSizeI size;
    readonly List<GameProcess> games = [];
    readonly HashSet<Rune> keyed = [];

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
    public string Xdotool(params object[] arguments) => Tool("xdotool", arguments);

    /// <summary>
    /// Gives each character of the text that the keyboard lacks a free key of its own, for as long as this desktop
    /// lasts. Otherwise xdotool lends one spare key to each such character in turn, and a program that reads a press
    /// only after the key has been lent again, as a busy one does, sees another character or none.
    /// </summary>
    public void AddKeys(string text)
    {
        var missing = text.EnumerateRunes().Where(rune => !rune.IsAscii && keyed.Add(rune)).ToList();
        if (missing.Count == 0)
            return;

        var free = Tool("xmodmap", "-pke")
            .Split('\n')
            .Select(line => FreeKey().Match(line))
            .Where(match => match.Success)
            .Select(match => match.Groups[1].Value)
            .ToList();
        if (free.Count < missing.Count)
            throw new InvalidOperationException($"{free.Count} free keys are too few for {missing.Count} characters.");
        Tool("xmodmap", [.. missing.Zip(free).SelectMany(Assign)]);

        static object[] Assign((Rune Character, string Key) pair) =>
            ["-e", $"keycode {pair.Key} = U{pair.Character.Value:X4}"];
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

    [GeneratedRegex(@"^keycode\s+(\d+) =\s*$")]
    private static partial Regex FreeKey();

    string Tool(string program, params object[] arguments)
    {
        using var tool = Process.Start(StartInfo(program, arguments.Select(argument => $"{argument}")))!;
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output;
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
