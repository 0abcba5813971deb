namespace Pictran.Game;

public interface IShareSheet
{
    /// <summary>Hands a text, a link (which may be empty) and a picture file over for the player to post.</summary>
    /// <exception cref="IOException">The sheet could not be opened.</exception>
    void Share(string text, string link, string imagePath);
}
