namespace Pictran.Game;

/// <summary>A loaded full-screen ad, good for one showing.</summary>
public interface IInterstitialAd
{
    event Action? Opened;

    event Action? Closed;

    /// <summary>It could not be opened, for the reason given.</summary>
    event Action<string>? Failed;

    /// <summary>Stays true while the ad is open, so that it is not replaced in front of the player.</summary>
    bool CanShow { get; }

    void Show();

    void Destroy();
}
