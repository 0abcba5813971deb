namespace Pictran.Game;

/// <summary>A source of full-screen ads. Its callbacks and its ads' events come on the frame loop.</summary>
public interface IAdNetwork
{
    void SetRequestConfiguration(IReadOnlyList<string> testDeviceIds, bool isChildDirected);

    /// <param name="onComplete">Takes the network's status, for the log. It may never be called.</param>
    void Initialize(Action<string> onComplete);

    /// <param name="onLoaded">Takes the ad, or else the reason why there is none.</param>
    void LoadInterstitial(string unitId, AdRequest request, Action<IInterstitialAd?, string?> onLoaded);
}
