namespace Pictran.Game.YorbAD;

/// <summary>A set of ad ids, and the start of the ad network with them.</summary>
public abstract class YorbAdmobInitExt
{
    const float SettleSeconds = 0.5f;
    const float PatienceSeconds = 5;

    public bool IsAdmobInitSuccess { get; private set; }

    /// <summary>The network has had its time to start, whether or not it said so.</summary>
    public bool IsInitSec5 { get; private set; }

    public bool IsInitSuccess => IsAdmobInitSuccess || IsInitSec5;

    public abstract string GetDebugInitName();

    /// <summary>Empty means no ads at all.</summary>
    public abstract string GetAPPID();

    public abstract string GetBanner();

    public abstract string GetInterstitial();

    public abstract string GetReward();

    public void AdmobInit()
    {
        if (LifeApp.isQuit || GetAPPID().Length == 0)
            return;

        AdLog.Write("AdmobInitMana 初期化開始 " + YorbStr.RT_Color($"[設定ファイル:{GetDebugInitName()}]", "#9922FF"));
        var network = PictranGame.Host.Ads;
        network.SetRequestConfiguration(PictranGame.Settings.Ads.TestDeviceIds, isChildDirected: false);
        network.Initialize(status =>
        {
            AdLog.Write($"初期完了:{status}");
            TDOUpdate.DelayFunc(SettleSeconds, () => IsAdmobInitSuccess = true);
        });
        TDOUpdate.DelayFunc(PatienceSeconds, () => IsInitSec5 = true);
    }
}
