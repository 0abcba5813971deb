namespace Pictran.Game;

/// <summary>The one way in which the game opens a link.</summary>
public static class WebLink
{
    /// <summary>Opens a web page. Any other kind of link could start a program, and is refused.</summary>
    public static void Open(string link)
    {
        if (Uri.TryCreate(link, UriKind.Absolute, out var address) && address.Scheme is "http" or "https")
            App.Platform.System.OpenWebPage(address);
        else
            Log.Warning($"Not a web link: {link}");
    }
}
