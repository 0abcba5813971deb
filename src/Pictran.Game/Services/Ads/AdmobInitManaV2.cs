namespace Pictran.Game.YorbAD;

/// <summary>Starts the ad network, and drives the interstitial loader once it is ready.</summary>
public sealed class AdmobInitManaV2 : Component
{
    static YorbAdmobInitExt? _YorbAdmobInitExt;

    static bool IsReady => _YorbAdmobInitExt is { IsInitSuccess: true };

    /// <summary>The ad settings in use; null until the set-up has begun.</summary>
    public static YorbAdmobInitExt? GetYorbAdmobID()
    {
        if (!IsReady)
            Log.Error("エラー:まだ読み込めない");
        return _YorbAdmobInitExt;
    }

    public static AdRequest CreateAdRequest() => new(["game"]);

    public void Init()
    {
        _YorbAdmobInitExt ??= new YorbAdmobInit();
        _YorbAdmobInitExt.AdmobInit();
    }

    protected override void OnUpdate()
    {
        if (IsReady)
            InterstitialAdmobV2.UPD(Time.Delta);
    }

    protected override void OnDestroy() => _YorbAdmobInitExt = null;
}
