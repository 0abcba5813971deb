/*
 * Runs on the frame delta given to UPD, which counts down the pause between showings and, while no
 * ad is loaded or loading, counts up to the next request. A request ends in OnLoaded, which keeps
 * the ad and hooks its events. Closing or failing discards the ad, and the load timer then runs
 * again from zero.
 */
namespace Pictran.Game.YorbAD;

/// <summary>Keeps one interstitial loaded, on a slow timer, and refuses to show ads in quick succession.</summary>
public static class InterstitialAdmobV2
{
    /// <summary>The seconds between an ad opening or closing and the next showing.</summary>
    public const float ShowOkTime = 50;

    const float LoadInterval = 42;
    const float FirstLoadSeconds = 30;

    static IInterstitialAd? interstitialAdInstance;
    static bool isLoadingRequest;
    /// <summary>
    /// Starts at 42 - 30 = 12, so the first request comes after 30 seconds of updates and later
    /// ones after 42.
    /// </summary>
    static float updTime = LoadInterval - FirstLoadSeconds;
    static float showOkTimer;

    public static bool IsLoaded() => interstitialAdInstance is { CanShow: true };

    public static void UPD(float deltaTime)
    {
        // Counts before the early return, so the pause also runs out while an ad is loaded or
        // loading.
        showOkTimer -= deltaTime;
        if (isLoadingRequest || IsLoaded())
            return;

        updTime += deltaTime;
        if (updTime < LoadInterval)
            return;

        updTime = 0;
        RequestAndLoadInterstitialAd();
    }

    public static void RequestAndLoadInterstitialAd()
    {
        if (AdsManaV2.inst is { Disabled_AdmobReward: true } || isLoadingRequest || IsLoaded())
            return;
        if (AdmobInitManaV2.GetYorbAdmobID() is not { } ids)
            return;

        // Set before the call, so that a callback arriving during it can clear the flag.
        isLoadingRequest = true;
        // An ad that can no longer be shown may still be held; it is destroyed before its
        // successor takes the field.
        必要があれば広告削除();
        PictranGame.Host.Ads.LoadInterstitial(ids.GetInterstitial(), AdmobInitManaV2.CreateAdRequest(), OnLoaded);
    }

    public static void ShowInterstitialAd()
    {
        if (showOkTimer > 0)
            AdLog.Write($"高頻度で再生のため無効 showOkTimer:{showOkTimer}");
        else if (IsLoaded())
            interstitialAdInstance!.Show();
    }

    /// <summary>Destroys the ad, if there is one.</summary>
    public static void 必要があれば広告削除()
    {
        if (interstitialAdInstance is null)
            return;

        AdLog.Write($"広告インスタンス削除 interstitialAdInstance:{interstitialAdInstance}");
        interstitialAdInstance.Destroy();
        interstitialAdInstance = null;
    }

    static void OnLoaded(IInterstitialAd? ad, string? error)
    {
        isLoadingRequest = false;
        if (ad is null || error is not null)
        {
            AdLog.Write($"広告読込エラー:{error}");
            return;
        }

        interstitialAdInstance = ad;
        ad.Opened += () => showOkTimer = ShowOkTime;
        ad.Closed += () =>
        {
            必要があれば広告削除();
            showOkTimer = ShowOkTime;
        };
        ad.Failed += reason =>
        {
            AdLog.Write($"広告再生失敗:{reason}");
            必要があれば広告削除();
        };
    }
}
