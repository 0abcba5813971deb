using Pictran.Game;
using static SDL.SDL3;

namespace Pictran.Desktop;

/// <summary>Copies the text and opens the picture in the system's viewer, for the player to post them.</summary>
sealed class ClipboardShareSheet : IShareSheet
{
    public void Share(string text, string link, string imagePath)
    {
        App.Platform.System.Clipboard = $"{text}\n{link}".Trim();
        if (!SDL_OpenURL(new Uri(Path.GetFullPath(imagePath)).AbsoluteUri))
            throw new IOException($"{imagePath} could not be opened: {SDL_GetError()}");
    }
}
