namespace Pictran.Game;

public sealed record AdSettings
{
    /// <summary>Empty means no ads at all.</summary>
    public string ApplicationId { get; init; } = "";

    public string InterstitialUnitId { get; init; } = "";

    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];

    /// <summary>Where the desktop takes its ads from: a folder of pictures, relative to the program.</summary>
    public string PictureFolder { get; init; } = "ads";
}
