using System.Text.RegularExpressions;
using SDL;
using static SDL.SDL3;

namespace Pictran.Desktop;

static partial class FatalErrorBox
{
    /// <summary>Tells the terminal too, and returns when the player has dismissed the box.</summary>
    public static unsafe void Show(string text)
    {
        Console.Error.WriteLine(text);

        // Not every system's box wraps its text, and one wider than the desktop cannot be read.
        var wrapped = StartOfLongLine().Replace(text, "$1\n");
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, DesktopWindow.Title, wrapped, null);
    }

    /// <summary>The words that fit into 72 columns, of a line that has more.</summary>
    [GeneratedRegex("(?=.{73})(.{1,72}) ")]
    private static partial Regex StartOfLongLine();
}
