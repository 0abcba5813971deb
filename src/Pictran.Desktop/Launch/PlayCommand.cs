/*
 * Turns the command line into PlayOptions and passes them, with the raw arguments, to
 * Launcher.Play. Run parses first and stops at the first error; otherwise Invoke runs the action
 * set in the constructor, which calls Read. The custom parsers report bad values through AddError,
 * so Read only meets values that passed. A parse error and a StartupException end alike, with one
 * message on standard error and exit code 1.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using SkiaSharp;

namespace Pictran.Desktop;

/// <summary>The program's command line.</summary>
sealed class PlayCommand : RootCommand
{
    /// <summary>Marks a window that another one opened for <c>--players</c>, and says which it is.</summary>
    public const string SlotOption = "--slot";

    /// <summary>
    /// The description given to the base constructor spells this number out, so the two must change
    /// together.
    /// </summary>
    const int MostPlayers = 4;
    const int LongestSide = 8192;

    readonly Option<string> data = new("--data")
    {
        Description = "The folder for saves and the log. A copy that finds it in use takes the next free profile.",
        HelpName = "DIR",
        DefaultValueFactory = _ => Profile.DefaultFolder,
    };

    readonly Option<SKSizeI?> size = new("--size")
    {
        Description = "The window's size, such as 540x960. Fitted to the desktop if not given.",
        HelpName = "WxH",
        CustomParser = ParseSize,
    };

    readonly Option<Uri?> server = new("--server")
    {
        Description = "The server to play on. If not given, one is started on this machine.",
        HelpName = "URL",
        CustomParser = ParseServer,
    };

    readonly Option<int> players = new("--players")
    {
        Description = "How many windows to open side by side, each with its own profile.",
        HelpName = "N",
        CustomParser = ParsePlayers,
        DefaultValueFactory = _ => 1,
    };

    /// <summary>
    /// Left out of the help text. Without it the value is 0, the first window of the row.
    /// </summary>
    readonly Option<int> slot = new(SlotOption) { Hidden = true };

    PlayCommand(string[] args)
        : base("Pictran Zorb: copy a picture against the clock, with up to four players.")
    {
        // An option missing from this list would be refused on the command line as unknown.
        foreach (var option in (Option[])[data, size, server, players, slot])
            Add(option);
        SetAction(line => Launcher.Play(Read(line), args));
    }

    public static int Run(string[] args)
    {
        try
        {
            var line = new PlayCommand(args).Parse(args);
            // Checked before Invoke, which would otherwise print the library's own error report
            // and help.
            if (line.Errors is [var error, ..])
                throw new StartupException(error.Message);
            // With the default handler on, Invoke would swallow a StartupException and the catch
            // below would not see it.
            return line.Invoke(new() { EnableDefaultExceptionHandler = false });
        }
        catch (StartupException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
    }

    static SKSizeI? ParseSize(ArgumentResult result)
    {
        var least = WindowPlacement.Smallest;
        // "540x960" gives 540 and 960 and passes. "300x960" fails because 300 is below the least
        // width, and "540X960" fails because only a small x separates.
        if (result.Tokens[0].Value.Split('x') is [var across, var down]
            && int.TryParse(across, out var width) && width >= least.Width && width <= LongestSide
            && int.TryParse(down, out var height) && height >= least.Height && height <= LongestSide)
        {
            return new(width, height);
        }

        result.AddError($"--size must be WxH, from {least.Width}x{least.Height} to {LongestSide}x{LongestSide}.");
        return null;
    }

    static Uri? ParseServer(ArgumentResult result)
    {
        // Without the final slash, addresses relative to this one would replace its last segment.
        var text = result.Tokens[0].Value.TrimEnd('/') + '/';
        if (!Uri.TryCreate(text, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            result.AddError("--server must be an address that starts with http:// or https://.");
        return address;
    }

    static int ParsePlayers(ArgumentResult result)
    {
        // Text that is no number fails on the first test, and 0 or 5 on the second.
        if (!int.TryParse(result.Tokens[0].Value, out var count) || count is < 1 or > MostPlayers)
            result.AddError($"--players must be a number from 1 to {MostPlayers}.");
        return count;
    }

    /// <summary>
    /// A size or server that was not given arrives as null, which later code takes as its cue to
    /// choose one itself.
    /// </summary>
    PlayOptions Read(ParseResult line) => new(
        line.GetRequiredValue(data),
        line.GetValue(server),
        new WindowPlacement(line.GetValue(size), line.GetValue(slot), line.GetValue(players)));
}
