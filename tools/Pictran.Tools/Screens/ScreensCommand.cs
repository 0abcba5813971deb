using System.CommandLine;

namespace Pictran.Tools;

/// <summary>Plays a match of four without a window, and saves a picture of everything a player can come to see.</summary>
static class ScreensCommand
{
    public static Command Create()
    {
        var output = new Argument<DirectoryInfo>("DIR") { Description = "The folder that receives the pictures." };
        var command = new Command("screens", "Save a picture of every screen, window and pop-up layer.") { output };
        command.SetAction(parsed =>
        {
            using var tour = new ScreenTour(parsed.GetRequiredValue(output));
            tour.Run();
        });
        return command;
    }
}
