using Pictran.Game;

namespace Pictran.Harness;

/// <summary>A phone's store, review prompt, share sheet, vibrator and ad network, which only take notes.</summary>
public sealed class RecordingPhone : IStore, IReviewPrompt, IShareSheet, IVibrator, IAdNetwork
{
    /// <summary>What the game has asked of the phone, oldest first, in the form "vibrate 100".</summary>
    public List<string> Calls { get; } = [];

    /// <summary>While set, the review prompt, the share sheet and the ad network all fail.</summary>
    public bool IsBroken { get; set; }

    /// <summary>The ad that was loaded last.</summary>
    public RecordingAd? Ad { get; private set; }

    public GameHost Serve(GameHost host) =>
        host with { Store = this, Review = this, ShareSheet = this, Vibrator = this, Ads = this };

    public void OpenAppPage(string packageId) => Calls.Add($"store {packageId}");

    public Task<bool> Request() => Task.FromResult(!IsBroken);

    public Task Launch()
    {
        Calls.Add("review");
        return Task.CompletedTask;
    }

    public void Share(string text, string link, string imagePath) =>
        Calls.Add(IsBroken ? throw new IOException("The sheet is broken.") : $"share {imagePath} {text}{link}");

    public void Vibrate(TimeSpan duration) => Calls.Add($"vibrate {duration.TotalMilliseconds}");

    public void SetRequestConfiguration(IReadOnlyList<string> testDeviceIds, bool isChildDirected) =>
        Calls.Add($"configure ads [{string.Join(',', testDeviceIds)}] {isChildDirected}");

    public void Initialize(Action<string> onComplete)
    {
        Calls.Add("start ads");
        if (!IsBroken)
            onComplete("ready");
    }

    public void LoadInterstitial(string unitId, AdRequest request, Action<IInterstitialAd?, string?> onLoaded)
    {
        Calls.Add($"load ad {unitId} [{string.Join(',', request.Keywords)}]");
        if (IsBroken)
            onLoaded(null, "No ad is available.");
        else
            onLoaded(Ad = new(this), null);
    }
}
