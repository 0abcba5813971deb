/*
 * Implements five service interfaces in one object without state, so Instance can serve for them
 * all. Most calls do nothing or return a completed task, but Share throws and LoadInterstitial
 * reports a failure.
 */
namespace Pictran.Game;

/// <summary>Stands in for whichever of a phone's services the host does not have.</summary>
sealed class AbsentService : IStore, IReviewPrompt, IShareSheet, IVibrator, IAdNetwork
{
    public static readonly AbsentService Instance = new();

    public void OpenAppPage(string packageId)
    {
    }

    public Task<bool> Request() => Task.FromResult(false);

    public Task Launch() => Task.CompletedTask;

    public void Share(string text, string link, string imagePath) => throw new IOException("There is no share sheet.");

    public void Vibrate(TimeSpan duration)
    {
    }

    public void SetRequestConfiguration(IReadOnlyList<string> testDeviceIds, bool isChildDirected)
    {
    }

    /// <summary>
    /// The callback is not called, so work that waits for it does not start.
    /// </summary>
    public void Initialize(Action<string> onComplete)
    {
    }

    /// <summary>
    /// The callback runs before this method returns, with a null ad and the error text.
    /// </summary>
    public void LoadInterstitial(string unitId, AdRequest request, Action<IInterstitialAd?, string?> onLoaded) =>
        onLoaded(null, "There is no ad network.");
}
