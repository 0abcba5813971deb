using Pictran.Game;

namespace Pictran.Desktop;

/// <summary>An ad network without a network: each ad is a picture drawn at random from a folder.</summary>
public sealed class PictureAdNetwork(string folder) : IAdNetwork
{
    static readonly string[] Endings = [".png", ".jpg", ".jpeg", ".webp"];

    /// <summary>Every player gets the same pictures.</summary>
    public void SetRequestConfiguration(IReadOnlyList<string> testDeviceIds, bool isChildDirected)
    {
    }

    public void Initialize(Action<string> onComplete) => onComplete(folder);

    public void LoadInterstitial(string unitId, AdRequest request, Action<IInterstitialAd?, string?> onLoaded) =>
        Load(onLoaded).Forget();

    async Task Load(Action<IInterstitialAd?, string?> onLoaded)
    {
        // The load may fall into a match, and decoding takes several frames.
        await Wait.Worker();
        var (picture, error) = ReadPicture();
        await Wait.For(FramePhase.Update);
        onLoaded(picture is null ? null : new PictureAd(new Sprite(picture)), error);
    }

    (Texture? Picture, string? Error) ReadPicture()
    {
        try
        {
            var files = Directory.EnumerateFiles(folder)
                .Where(file => Endings.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase))
                .ToList();
            return files.Count > 0
                ? (Texture.Load(files[Random.Shared.Next(files.Count)]), null)
                : (null, $"{folder} holds no picture.");
        }
        catch (Exception failure) when (failure is InvalidDataException || FileSystem.IsFailure(failure))
        {
            return (null, failure.Message);
        }
    }
}
