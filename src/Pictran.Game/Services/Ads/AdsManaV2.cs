using Pictran.Game.YorbAD;

namespace Pictran.Game;

/// <summary>The game's one way to the ads. It starts their set-up once the screen is ready.</summary>
public sealed class AdsManaV2 : Component
{
    const float FirstAttemptSeconds = 0.1f;
    const float SecondAttemptSeconds = 5;

    bool isStartAdsInit;

    public static AdsManaV2? inst { get; private set; }

    /// <summary>If set, no interstitial is ever loaded.</summary>
    public bool Disabled_AdmobReward { get; set; }

    public required AdmobInitManaV2 _AdmobInitManaV2 { get; init; }

    /// <summary>Shows an ad if one is loaded and the last was long enough ago; otherwise does nothing.</summary>
    public static void InterstitialShow() => InterstitialAdmobV2.ShowInterstitialAd();

    public static bool IsCurrentBannerShow() => BannerAdmobV2.IsCurrentBannerShow;

    protected override void OnCreate() => inst = this;

    protected override void OnStart()
    {
        SetUpAfter(FirstAttemptSeconds).Forget();
        SetUpAfter(SecondAttemptSeconds).Forget();
    }

    async Task SetUpAfter(float seconds)
    {
        await Wait.Seconds(seconds);
        if (isStartAdsInit)
            return;

        isStartAdsInit = true;
        await Wait.Until(() => ScreenMana.IsScreenInit);
        _AdmobInitManaV2.Init();
    }
}
