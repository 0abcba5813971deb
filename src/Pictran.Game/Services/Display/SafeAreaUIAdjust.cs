namespace Pictran.Game;

/// <summary>Keeps a rectangle that is stretched over the whole screen clear of the screen's unsafe edges.</summary>
public sealed class SafeAreaUIAdjust : Component
{
    /// <summary>The band kept free for a banner below the top inset. All insets are in screen pixels.</summary>
    public const float adTopH = 60;

    /// <summary>Whether the rectangle keeps clear of the banner's band too.</summary>
    public bool isSafeAreaAndAdsRect;

    public float topHNoADPower = 1;

    float temptopHtopHNoADbottomH;

    public static float safeAreaTopH { get; private set; }

    public static float bottomH { get; private set; }

    public static float topH { get; private set; }

    public static float topHNoAD { get; private set; }

    public UiRect rtf
    {
        get => field ??= UiRect;
        init;
    }

    public static void SetSafeArea(float uH, float dH)
    {
        bottomH = dH;
        safeAreaTopH = topHNoAD = uH;
        topH = adTopH + uH;
    }

    protected override void OnUpdate()
    {
        var sum = topH + topHNoAD + bottomH;
        if (sum == temptopHtopHNoADbottomH)
            return;

        temptopHtopHNoADbottomH = sum;
        var top = isSafeAreaAndAdsRect ? topH : topHNoAD * topHNoADPower;
        rtf.SetAnchoredPositionY((bottomH - top) * 0.5f);
        rtf.SetSizeH(-top - bottomH);
    }
}
