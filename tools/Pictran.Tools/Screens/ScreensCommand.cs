/*
 * Defines the command that runs a ScreenTour into the given folder, with the names from the option
 * or the usual ones.
 */
using System.CommandLine;

namespace Pictran.Tools;

/// <summary>Plays a match of four without a window, and saves a picture of everything a player can come to see.</summary>
static class ScreensCommand
{
    public static Command Create()
    {
        var output = new Argument<DirectoryInfo>("DIR") { Description = "The folder that receives the pictures." };
        var names = new Option<string[]>("--names")
        {
            Description = $"The {ScreenTour.PlayerCount} players' names, the first one's own first, "
                + "such as names with emoji or the longest that fit.",
            Arity = new ArgumentArity(ScreenTour.PlayerCount, ScreenTour.PlayerCount),
            AllowMultipleArgumentsPerToken = true,
        };
        var command = new Command("screens", "Save a picture of every screen, window and pop-up layer.")
        {
            output,
            names,
        };
        command.SetAction(parsed =>
        {
            // Without the option the list is null or empty and the usual names serve; the arity
            // rejects any other count than the tour needs.
            var given = parsed.GetValue(names) is { Length: > 0 } list ? list : ScreenTour.UsualNames;
            // Disposing the tour ends its party too, even when a stop throws.
            using var tour = new ScreenTour(parsed.GetRequiredValue(output), given);
            tour.Run();
        });
        return command;
    }
}
